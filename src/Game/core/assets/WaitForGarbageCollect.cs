using System.Collections;
using Engine.Assets;
using Engine.Time;

namespace GameCore;

/// <summary>
/// Waits, polled once per frame, for the engine's release of assets that nothing references; on the first poll
/// that finds it finished, collects the runtime's garbage and unloads the bundles nothing needs, once.
/// </summary>
/// <remarks>
/// The release is asked for when the wait is made (the bundles stop holding what they decoded) and reported
/// finished in the next frame, when the runtime's collection frees what nothing else references.
/// </remarks>
public sealed class WaitForGarbageCollect : IEnumerator
{
    private readonly AssetManager assetManager;
    private readonly int unloadRequest = Clock.FrameCount;
    private bool isDone;

    public WaitForGarbageCollect(AssetManager assetManager)
    {
        this.assetManager = assetManager;
        AssetBundle.ReleaseUnreferencedAssets();
    }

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
