/*
 * Keeps one callback list per update type and runs those lists with the two delta times the caller
 * passes in. Callbacks are registered through the add methods, which hand back whatever the list's
 * own add returns, and are run through the run methods. Both sides meet in one dictionary keyed by
 * type, reached through the shared instance.
 */
using Engine.Lifetime;

namespace Framework;

/// <summary>The per-frame and per-physics-step callback lists of the whole game.</summary>
public sealed class FrameUpdateManager
{
    private static readonly SingletonSlot<FrameUpdateManager> instance = new(() => new FrameUpdateManager());

    private static readonly FrameUpdateType[] types = Enum.GetValues<FrameUpdateType>();

    private readonly Dictionary<FrameUpdateType, FrameUpdateList> dict = new();

    private FrameUpdateManager()
    {
        dict[FrameUpdateType.UPDATE] = new FrameUpdateList();
        dict[FrameUpdateType.FIXED_UPDATE] = new FrameUpdateList();
    }

    public static FrameUpdateManager Instance => instance.Value;

    /// <summary>
    /// Indexes the dictionary directly, so a type without a list throws KeyNotFoundException; the
    /// constructor creates both named types.
    /// </summary>
    public FrameUpdateList GetList(FrameUpdateType type) => dict[type];

    public CommonCallback? addUpdate(FrameUpdateFunc? update) => addByType(FrameUpdateType.UPDATE, update);

    /// <summary>The per-frame list itself, for timers that add and remove by id instead of by remover.</summary>
    internal FrameUpdateList UpdateList => ListOf(FrameUpdateType.UPDATE);

    public CommonCallback? addFixedUpdate(FrameUpdateFunc? update) => addByType(FrameUpdateType.FIXED_UPDATE, update);

    public CommonCallback? addByType(FrameUpdateType type, FrameUpdateFunc? update) => ListOf(type).add(update);

    /// <summary>
    /// Creates the list on first use, so that adding under a type the constructor did not set up
    /// still works.
    /// </summary>
    private FrameUpdateList ListOf(FrameUpdateType type)
    {
        if (!dict.TryGetValue(type, out var list))
        {
            list = new FrameUpdateList();
            dict[type] = list;
        }
        return list;
    }

    public void runByType(FrameUpdateType type, float deltaTime, float unscaledDeltaTime)
    {
        // A type without a list is skipped, not created.
        if (dict.TryGetValue(type, out var list)) list.run(deltaTime, unscaledDeltaTime);
    }

    public void runUpdate(float deltaTime, float unscaledDeltaTime) => runByType(FrameUpdateType.UPDATE, deltaTime, unscaledDeltaTime);

    public void runFixedUpdate(float deltaTime, float unscaledDeltaTime) => runByType(FrameUpdateType.FIXED_UPDATE, deltaTime, unscaledDeltaTime);

    public void run(float deltaTime, float unscaledDeltaTime)
    {
        // Enum.GetValues sorts by value, so UPDATE (0) runs before FIXED_UPDATE (1).
        foreach (var type in types) runByType(type, deltaTime, unscaledDeltaTime);
    }
}
