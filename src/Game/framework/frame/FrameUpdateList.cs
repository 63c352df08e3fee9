using Engine.Logging;

namespace Framework;

/// <summary>One list of frame callbacks; adding hands back a remover bound to the new entry's id.</summary>
public sealed class FrameUpdateList
{
    private Dictionary<int, FrameUpdateFunc> dict = new();
    private readonly List<FrameUpdateFunc> snapshot = new();
    private int id;
    private int count;
    private bool running;

    public FrameUpdateList() => clear();

    public int Count => count;

    public int LastId => id;

    public void clear()
    {
        id = 0;
        count = 0;
        dict = new Dictionary<int, FrameUpdateFunc>();
    }

    public CommonCallback? add(FrameUpdateFunc? update)
    {
        if (update == null) return null;
        id++;
        count++;
        var entryId = id;
        dict[entryId] = update;
        return () => remove(entryId);
    }

    public void remove(int entryId)
    {
        if (dict.Remove(entryId)) count--;
    }

    /// <summary>
    /// Calls every entry that was live when the run began: one added during the run waits for the next,
    /// one removed during it still gets this call. A failing entry is logged and the others still run.
    /// </summary>
    public void run(float deltaTime, float unscaledDeltaTime)
    {
        // A list run from inside its own run (never in the game) takes a private copy.
        var entries = running ? new List<FrameUpdateFunc>(dict.Values) : snapshot;
        if (!running)
        {
            snapshot.Clear();
            snapshot.AddRange(dict.Values);
        }
        running = true;
        try
        {
            var total = entries.Count;
            for (var i = 0; i < total; i++)
            {
                try
                {
                    entries[i](deltaTime, unscaledDeltaTime);
                }
                catch (Exception e)
                {
                    Log.Error($"Frame callback failed: {e}");
                }
            }
        }
        finally
        {
            if (entries == snapshot)
            {
                running = false;
                snapshot.Clear();
            }
        }
    }
}
