using Engine.Logging;

namespace GameCore;

/// <summary>Stand-in: asset bundles are not built yet.</summary>
public sealed class AssetManager : BaseManager
{
    /// <summary>Progress of a batch: assets loaded so far and assets in the batch.</summary>
    public delegate void OnAssetLoadProgress(int loaded, int total);

    public override bool Init(GameEngine engine)
    {
        base.Init(engine);
        Log.Info("Tessaly AssetManager stand-in: no asset bundles yet");
        return false;
    }
}
