using Engine.Assets;
using Engine.Lifetime;
using Framework;

namespace GameCore;

/// <summary>The game's entry to assets: one asset by path, batch loads with a screen lock and a delayed loading view, and pins per key.</summary>
public sealed class UIAssetsManager
{
    private static readonly SingletonSlot<UIAssetsManager> instance = new(() => new UIAssetsManager());

    private readonly Dictionary<string, Asset?> globalCacheAssetsDict = new();
    private readonly Dictionary<string, Dictionary<string, Asset?>> cacheAssetsDict = new();

    /// <summary>Nothing reads it.</summary>
    public int loadingProcessType = -1;

    public static UIAssetsManager Instance => instance.Value;

    /// <summary>The assets pinned under keys (not those pinned for the whole run): what open panels hold.</summary>
    public int PinnedAssetCount
    {
        get
        {
            var count = 0;
            foreach (var pins in cacheAssetsDict.Values) count += pins.Count;
            return count;
        }
    }

    private static AssetManager? AssetManager => GameEngine.Instance.assetManager;

    /// <summary>The asset, loaded now when needed; null (and an error line) when it cannot be loaded.</summary>
    public Asset? getAsset(string path) => AssetManager?.GetAsset(path);

    public bool hasAsset(string path) => AssetManager?.HasAsset(path) ?? false;

    public bool isAssetLoaded(string path) => AssetManager?.IsAssetLoaded(path) ?? false;

    /// <summary>Unloads what nothing needs, then calls back; at once when there is no asset manager or routine host to do it.</summary>
    public void garbageCollect(CommonCallback? callback)
    {
        var manager = AssetManager;
        if (manager?.StartCoroutine(manager.GarbageCollect(callback)) == null) callback?.Invoke();
    }

    public void loadAssets(List<string>? assetPaths, CommonCallback? finishCallback, LoadingFlag? loadingFlag,
        CommonCallback? failCallback, AssetManager.OnAssetLoadProgress? progressCallback) =>
        new AssetsLoader(this).load(assetPaths, finishCallback, loadingFlag, failCallback, progressCallback);

    /// <summary>Keeps the assets of the list alive under the key until <see cref="clearCacheAssets"/> of that key; each path is pinned once.</summary>
    public void cacheAssets(List<string>? pathList, string key)
    {
        if (pathList == null) return;
        if (!cacheAssetsDict.TryGetValue(key, out var pins))
        {
            pins = new Dictionary<string, Asset?>();
            cacheAssetsDict.Add(key, pins);
        }
        foreach (var path in pathList)
        {
            if (path.Length > 0 && !pins.ContainsKey(path)) pins.Add(path, getAsset(path));
        }
        ShortcutUtil.DebugInfo("[temp] final");
    }

    public void clearCacheAssets(string key)
    {
        if (cacheAssetsDict.Remove(key, out var pins)) pins.Clear();
    }

    /// <summary>Pins for the whole run.</summary>
    public void cacheGlobalAssets(List<string>? pathList)
    {
        if (pathList == null) return;
        foreach (var path in pathList)
        {
            if (path.Length > 0 && !globalCacheAssetsDict.ContainsKey(path)) globalCacheAssetsDict.Add(path, getAsset(path));
        }
    }
}
