using Engine.Core;
using Engine.Logging;
using Framework;

namespace GameCore;

/// <summary>Stand-in: with no asset bundles yet, every batch finishes at once with nothing loaded.</summary>
public sealed class UIAssetsManager
{
    private static readonly SingletonSlot<UIAssetsManager> instance = new(() => new UIAssetsManager());

    public static UIAssetsManager Instance => instance.Value;

    public void loadAssets(List<string> assetPaths, CommonCallback? finishCallback, LoadingFlag? loadingFlag,
        CommonCallback? failCallback, AssetManager.OnAssetLoadProgress? progressCallback)
    {
        Log.Info($"Tessaly UIAssetsManager stand-in: no asset bundles yet, {assetPaths.Count} paths not loaded");
        finishCallback?.Invoke();
    }
}
