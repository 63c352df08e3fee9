using Engine.Logging;

namespace Framework;

/// <summary>One list of frame callbacks; adding hands back a remover bound to the new entry's id.</summary>
public sealed class FrameUpdateList
{
    private Dictionary<int, FrameUpdateFunc> dict = new();
    private readonly List<KeyValuePair<int, FrameUpdateFunc>> snapshot = new();
    private int id;
    private int count;
    private bool running;

    public FrameUpdateList() => clear();

    public int Count => count;

    public int LastId => id;

    /// <summary>The id of the entry being called by <see cref="run"/>, 0 between calls.</summary>
    internal int CallingId { get; private set; }

    public void clear()
    {
        id = 0;
        count = 0;
        dict = new Dictionary<int, FrameUpdateFunc>();
    }

    public CommonCallback? add(FrameUpdateFunc? update)
    {
        if (update == null) return null;
        var entryId = addEntry(update);
        return () => remove(entryId);
    }

    /// <summary>Adds without making a remover: the caller removes by the id returned.</summary>
    internal int addEntry(FrameUpdateFunc update)
    {
        id++;
        count++;
        dict[id] = update;
        return id;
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
        var entries = running ? new List<KeyValuePair<int, FrameUpdateFunc>>(dict) : snapshot;
        if (!running)
        {
            snapshot.Clear();
            snapshot.AddRange(dict);
        }
        running = true;
        try
        {
            var total = entries.Count;
            for (var i = 0; i < total; i++)
            {
                var (entryId, update) = entries[i];
                var outer = CallingId;
                CallingId = entryId;
                try
                {
                    update(deltaTime, unscaledDeltaTime);
                }
                catch (Exception e)
                {
                    Log.Error($"Frame callback failed: {e}");
                }
                finally
                {
                    CallingId = outer;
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
