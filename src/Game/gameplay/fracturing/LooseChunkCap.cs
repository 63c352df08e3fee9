using Engine.Scenes;

namespace Gameplay;

/// <summary>
/// Bounds the loose chunks of every breakable object under its object (a level's targets): past the cap the
/// oldest loose chunk goes, whatever the firearm brings down.
/// </summary>
public sealed class LooseChunkCap : Component
{
    public const int DefaultMaxLooseChunks = 300;

    public int MaxLooseChunks = DefaultMaxLooseChunks;

    // In the order they came loose; chunks removed otherwise or put back stay until the next pruning.
    private readonly List<FracturedChunk> loose = new();

    /// <summary>The cap over <paramref name="transform"/>, the nearest on its object or a parent; null when there is none.</summary>
    public static LooseChunkCap? Above(Transform transform)
    {
        for (var at = transform; at != null; at = at.Parent)
            if (at.SceneObject.GetComponent<LooseChunkCap>() is { } cap) return cap;
        return null;
    }

    /// <summary>A chunk came loose: past the cap the oldest loose chunks are destroyed.</summary>
    public void Add(FracturedChunk chunk)
    {
        loose.Add(chunk);
        if (loose.Count <= MaxLooseChunks) return;
        Prune();
        var excess = loose.Count - Math.Max(0, MaxLooseChunks);
        if (excess <= 0) return;
        for (var i = 0; i < excess; i++) SceneObject.Destroy(loose[i].SceneObject);
        loose.RemoveRange(0, excess);
    }

    /// <summary>Drops the entries that are no longer loose chunks, keeping the order of the rest.</summary>
    private void Prune()
    {
        var kept = 0;
        for (var i = 0; i < loose.Count; i++)
        {
            var chunk = loose[i];
            if (FracturedChunk.Exists(chunk) && chunk.IsDetachedChunk && !chunk.SceneObject.IsDestroyed) loose[kept++] = chunk;
        }
        loose.RemoveRange(kept, loose.Count - kept);
    }
}
