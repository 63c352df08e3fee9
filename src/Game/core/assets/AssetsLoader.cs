using Engine.Logging;

namespace GameCore;

/// <summary>Stand-in: one batch request of the asset facade; not built yet.</summary>
public sealed class AssetsLoader(UIAssetsManager manager)
{
    public UIAssetsManager Manager { get; } = manager;

    public void startLoadTimer() => Log.Info("Tessaly AssetsLoader stand-in: no loading timer yet");
}
