using System.Collections;
using Engine.Time;

namespace GameCore;

/// <summary>
/// Waits, polled once per frame, for the engine's release of assets that nothing references; on the first poll
/// that finds it finished, collects the runtime's garbage and unloads the bundles nothing needs, once.
/// </summary>
/// <remarks>
/// Our bundles hold what they decoded weakly, so the runtime's collection is the release: it is asked for now
/// and reported finished in the next frame.
/// </remarks>
public sealed class WaitForGarbageCollect(AssetManager assetManager) : IEnumerator
{
    private readonly int unloadRequest = Clock.FrameCount;
    private bool isDone;

    public object? Current => null;

    /// <summary>True while the routine must keep waiting.</summary>
    public bool MoveNext()
    {
        if (isDone) return false;
        if (Clock.FrameCount <= unloadRequest) return true;
        isDone = true;
        GC.Collect();
        assetManager.Collect();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
