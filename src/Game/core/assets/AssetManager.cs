using System.Collections;
using Engine.Assets;
using Engine.Audio;
using Engine.Files;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Framework;

namespace GameCore;

/// <summary>
/// The asset bundles of the package: asset paths mapped to bundles through "assetbundles/asset.json", bundles
/// loaded after their dependencies, assets loaded from them and held only weakly, bundles reference-counted
/// and unloaded by <see cref="Collect"/> once nothing needs them.
/// </summary>
public sealed partial class AssetManager : BaseManager, IAssetManager
{
    public const string ConfigFilename = "assetbundles/asset.json";

    private const string BundleCategory = "assetbundles";

    public delegate void OnAssetLoaded(string assetPath);

    public delegate void OnAssetLoadProgress(int total, int current);

    public delegate void OnAssetLoadError(string assetPath);

    public delegate void OnAllAssetsLoaded();

    private readonly Dictionary<string, List<Asset>> persistentCache = new();
    private readonly OrderedDictionary<string, AssetBundleSurrogate> assetBundleCache = new();
    private readonly Dictionary<string, AssetBundleEntryConfig> name2bundle = new();
    // Asset paths match in any letter case, as if lower-cased, without a lower-case copy made on each lookup.
    private readonly Dictionary<string, string> asset2bundle = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Builds the maps and lets object templates find their assets here. Always true: a missing configuration leaves the maps empty.</summary>
    public override bool Init(GameEngine engine)
    {
        base.Init(engine);
        InitAssetBundleConfig();
        SceneTemplate.DefaultResolver = ResolveTemplateAsset;
        return true;
    }

    public void ReloadAssetConfig()
    {
        name2bundle.Clear();
        asset2bundle.Clear();
        InitAssetBundleConfig();
    }

    public bool HasAsset(string assetPath) => asset2bundle.ContainsKey(assetPath);

    public bool IsAssetLoaded(string assetPath)
    {
        var bundle = GetAssetBundleFilename(assetPath);
        return bundle != null && assetBundleCache.TryGetValue(bundle, out var surrogate) && surrogate.GetAssetSurrogate(assetPath).IsLoaded;
    }

    /// <summary>The kind named by the path's root: "prefab", "sprite", "texture", "audio", "shader", "scriptableobject", "mesh"; any other is <see cref="AssetKind.Any"/>.</summary>
    public static AssetKind GetAssetType(string assetPath)
    {
        if (assetPath.StartsWith("prefab", StringComparison.OrdinalIgnoreCase)) return AssetKind.Template;
        if (assetPath.StartsWith("sprite", StringComparison.OrdinalIgnoreCase)) return AssetKind.Sprite;
        if (assetPath.StartsWith("texture", StringComparison.OrdinalIgnoreCase)) return AssetKind.Texture;
        if (assetPath.StartsWith("audio", StringComparison.OrdinalIgnoreCase)) return AssetKind.AudioClip;
        if (assetPath.StartsWith("shader", StringComparison.OrdinalIgnoreCase)) return AssetKind.Shader;
        if (assetPath.StartsWith("scriptableobject", StringComparison.OrdinalIgnoreCase)) return AssetKind.Data;
        if (assetPath.StartsWith("mesh", StringComparison.OrdinalIgnoreCase)) return AssetKind.Mesh;
        return AssetKind.Any;
    }

    /// <summary>The bundle of the asset path (any letter case), or null.</summary>
    public string? GetAssetBundleFilename(string assetPath) => asset2bundle.GetValueOrDefault(assetPath);

    /// <summary>The bundle's dependencies; an empty list for a bundle that the configuration lacks.</summary>
    public List<string> GetAssetBundleDepends(string bundle) => name2bundle.TryGetValue(bundle, out var entry) ? entry.depend : new List<string>();

    /// <summary>The bundle's surrogate; making one takes a reference on each of its dependencies.</summary>
    public AssetBundleSurrogate GetAssetBundleSurrogate(string bundle)
    {
        if (assetBundleCache.TryGetValue(bundle, out var surrogate)) return surrogate;
        surrogate = new AssetBundleSurrogate(bundle, this);
        assetBundleCache.Add(bundle, surrogate);
        foreach (var dependency in GetAssetBundleDepends(bundle)) GetAssetBundleSurrogate(dependency).Retain();
        return surrogate;
    }

    public bool LoadAssetBundle(string bundle) => GetAssetBundleSurrogate(bundle).Load();

    public bool IsAssetBundleLoaded(string bundle) => assetBundleCache.TryGetValue(bundle, out var surrogate) && surrogate.IsLoaded;

    /// <summary>The asset at the path (any letter case), loaded now with its bundle when needed; null (and an error line) when there is none of that type.</summary>
    public T? LoadAsset<T>(string assetPath) where T : Asset
    {
        var bundle = GetAssetBundleFilename(assetPath);
        if (bundle == null)
        {
            Log.Error("cannot find assetBundleName for " + assetPath);
            return null;
        }
        var surrogate = GetAssetBundleSurrogate(bundle);
        if (!surrogate.Load()) return null;
        var asset = surrogate.GetAssetSurrogate(assetPath).Load() as T;
        if (asset == null) Log.Error("cannot find asset for " + assetPath + " at " + bundle);
        return asset;
    }

    public SceneTemplate? GetPrefab(string assetPath) => LoadAsset<SceneTemplate>(assetPath);

    public Texture2D? GetTexture2D(string assetPath) => LoadAsset<Texture2D>(assetPath);

    public Shader? GetShader(string assetPath) => LoadAsset<Shader>(assetPath);

    public Sprite? GetSprite(string assetPath) => LoadAsset<Sprite>(assetPath);

    public AudioClip? GetAudioClip(string assetPath) => LoadAsset<AudioClip>(assetPath);

    public Asset? GetAsset(string assetPath) => LoadAsset<Asset>(assetPath);

    /// <summary>A routine that loads the bundle after its dependencies, a frame or more later; test the bundle afterwards.</summary>
    public IEnumerator LoadAssetBundleAsync(string bundle)
    {
        var surrogate = GetAssetBundleSurrogate(bundle);
        if (!surrogate.IsLoaded) yield return surrogate.LoadAsync();
    }

    /// <summary>Where to decode the asset ahead of its load: its open bundle, name and kind; null while its bundle is not open, or when it is loaded.</summary>
    public (AssetBundle Bundle, string Name, AssetKind Kind)? PrefetchTarget(string assetPath)
    {
        var bundle = GetAssetBundleFilename(assetPath);
        if (bundle == null || !assetBundleCache.TryGetValue(bundle, out var surrogate) || surrogate.AssetBundle is not { IsUnloaded: false } open) return null;
        if (surrogate.GetAssetSurrogate(assetPath).IsLoaded) return null;
        return (open, AssetBundle.NameOf(assetPath), GetAssetType(assetPath));
    }

    /// <summary>A routine that loads the asset with its bundle; it reports nothing, so ask <see cref="IsAssetLoaded"/> afterwards.</summary>
    public IEnumerator LoadAssetAsync(string assetPath)
    {
        var bundle = GetAssetBundleFilename(assetPath);
        if (bundle == null)
        {
            Log.Error("cannot find assetBundleName for " + assetPath);
            yield break;
        }
        yield return GetAssetBundleSurrogate(bundle).LoadAssetAsync(assetPath);
    }

    public void RetainAssetBundleByAsset(string assetPath)
    {
        var bundle = GetAssetBundleFilename(assetPath);
        if (bundle != null) GetAssetBundleSurrogate(bundle).Retain();
    }

    public void ReleaseAssetBundleByAsset(string assetPath)
    {
        var bundle = GetAssetBundleFilename(assetPath);
        if (bundle != null && assetBundleCache.TryGetValue(bundle, out var surrogate)) surrogate.Release();
    }

    /// <summary>
    /// Unloads the bundle with every object loaded from it, unless it is still needed and <paramref name="force"/>
    /// is false; then drops its references on its dependencies and unloads those that nothing else needs.
    /// </summary>
    public void UnloadAssetBundle(string bundle, bool force)
    {
        if (!assetBundleCache.TryGetValue(bundle, out var surrogate)) return;
        if (!force && surrogate.IsAlive()) return;
        surrogate.Unload();
        assetBundleCache.Remove(bundle);
        foreach (var dependency in GetAssetBundleDepends(bundle))
        {
            if (assetBundleCache.TryGetValue(dependency, out var needed) && needed.Release()) UnloadAssetBundle(dependency, false);
        }
    }

    /// <summary>Unloads every bundle that no reference, pending load or live asset needs.</summary>
    public void Collect()
    {
        foreach (var bundle in assetBundleCache.Keys.ToArray())
        {
            if (assetBundleCache.TryGetValue(bundle, out var surrogate) && !surrogate.IsAlive()) UnloadAssetBundle(bundle, false);
        }
    }

    /// <summary>A routine: the engine's release of unreferenced assets, then a runtime collection and <see cref="Collect"/>, then <paramref name="onComplete"/>.</summary>
    public IEnumerator GarbageCollect(CommonCallback? onComplete)
    {
        yield return new WaitForGarbageCollect(this);
        onComplete?.Invoke();
    }

    /// <summary>
    /// Loads every object of the bundle "assetbundles/" + <paramref name="bundle"/> (a virtual name) and holds
    /// them with one reference on the bundle until <see cref="ClearPersistentBundle"/>; false when it cannot be loaded.
    /// </summary>
    public bool LoadAssetBundlePersistent(string bundle)
    {
        var realPath = PersistentBundlePath(bundle);
        if (persistentCache.ContainsKey(realPath)) return true;
        var surrogate = GetAssetBundleSurrogate(realPath);
        if (!surrogate.Load()) return false;
        persistentCache.Add(realPath, surrogate.AssetBundle!.LoadAllAssets());
        surrogate.Retain();
        return true;
    }

    public void ClearPersistentBundle(string bundle)
    {
        var realPath = PersistentBundlePath(bundle);
        if (persistentCache.Remove(realPath) && assetBundleCache.TryGetValue(realPath, out var surrogate)) surrogate.Release();
    }

    /// <summary>Resolves the asset references of object templates.</summary>
    internal Asset? ResolveTemplateAsset(string assetPath, Type assetType) => LoadAsset<Asset>(assetPath);

    /// <summary>The bundle's file on disk; null (and an error line) for a name that would leave the packaged folder.</summary>
    private static string? BundleFullPath(string bundle)
    {
        if (!PackagedFiles.IsInside(bundle))
        {
            Log.Error("AssetBundle " + bundle + " refused: it is not a path inside the packaged folder");
            return null;
        }
        var fullPath = FileUtility.PathCombine(FileUtility.Normalize(PackagedFiles.Root), bundle);
        ShortcutUtil.DebugInfo("Tessaly LoadFromFile full path " + fullPath);
        return fullPath;
    }

    private string PersistentBundlePath(string bundle)
    {
        var virtualName = BundleCategory + "/" + bundle;
        return engine?.fileManager?.getPossibleMd5FilePath(virtualName, false) ?? virtualName;
    }

    private void InitAssetBundleConfig()
    {
        var fileManager = engine?.fileManager;
        var configPath = fileManager?.getPossibleMd5FilePath(ConfigFilename, false) ?? ConfigFilename;
        ShortcutUtil.DebugInfo("Tessaly configPath: " + configPath);
        var config = AssetBundleConfig.CreateFromFile(configPath);
        ShortcutUtil.DebugInfo("Tessaly IsDirectoryExist " + BundleCategory + ": " + FileUtility.IsDirectoryExist(BundleCategory));
        ShortcutUtil.DebugInfo("Tessaly temp_assets.txt exists: " + FileUtility.IsFileExist(BundleCategory + "/temp_assets.txt"));
        if (config == null) return;

        foreach (var entry in config.bundle) AddBundleConfig(entry);
        RefuseDependencyCycles();
        if (fileManager == null) return;
        foreach (var file in fileManager.FindFilesByCategory(BundleCategory))
        {
            if (file.VirtualName == ConfigFilename) continue;
            if (!name2bundle.TryGetValue(file.RealPath, out var entry))
            {
                Log.Error("AssetBundle " + file.RealPath + " config not found");
                continue;
            }
            foreach (var assetPath in entry.asset) AddAssetPath(assetPath, entry.filename);
        }
    }

    // Records come from a data file: one whose file or dependency would be read outside the packaged folder is
    // refused, and the first of two records for one file is kept.
    private void AddBundleConfig(AssetBundleEntryConfig entry)
    {
        var outside = PackagedFiles.IsInside(entry.filename) ? entry.depend.Find(d => !PackagedFiles.IsInside(d)) : entry.filename;
        if (outside != null)
        {
            Log.Error("AssetBundle config " + entry.filename + " refused: " + outside + " is not a path inside the packaged folder");
            return;
        }
        if (!name2bundle.TryAdd(entry.filename, entry))
            Log.Error("AssetBundle config " + entry.filename + " ignored: the bundle is configured twice");
    }

    // A bundle that needs itself could never load, and following its dependencies would never end.
    private void RefuseDependencyCycles()
    {
        var cyclic = new List<string>();
        foreach (var (bundle, entry) in name2bundle)
        {
            if (DependsOn(entry, bundle)) cyclic.Add(bundle);
        }
        foreach (var bundle in cyclic)
        {
            name2bundle.Remove(bundle);
            Log.Error("AssetBundle config " + bundle + " refused: it depends on itself");
        }
    }

    private bool DependsOn(AssetBundleEntryConfig entry, string bundle)
    {
        var seen = new HashSet<string>();
        var pending = new Stack<string>(entry.depend);
        while (pending.TryPop(out var next))
        {
            if (next == bundle) return true;
            if (!seen.Add(next) || !name2bundle.TryGetValue(next, out var nextEntry)) continue;
            foreach (var dependency in nextEntry.depend) pending.Push(dependency);
        }
        return false;
    }

    private void AddAssetPath(string assetPath, string bundle)
    {
        var path = assetPath.ToLowerInvariant();
        if (!asset2bundle.TryAdd(path, bundle))
            Log.Error("asset " + path + " of AssetBundle " + bundle + " ignored: it is already in " + asset2bundle[path]);
    }
}
