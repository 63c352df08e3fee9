using Engine.Core;
using Engine.Logging;

namespace GameCore;

/// <summary>Stand-in: the asset catalogue is not built yet, so the start-up preload list is empty.</summary>
public sealed class AssetPathManager
{
    private static readonly SingletonSlot<AssetPathManager> instance = new(() => new AssetPathManager());

    public static AssetPathManager Instance => instance.Value;

    public List<string> getPreloadAssetPaths()
    {
        Log.Info("Tessaly AssetPathManager stand-in: empty preload list");
        return new List<string>();
    }
}
