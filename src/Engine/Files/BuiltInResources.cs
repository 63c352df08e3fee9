using Engine.Assets;
using Engine.Lifetime;
using Engine.Logging;

namespace Engine.Files;

/// <summary>
/// The resources built into the application (configuration tables, level data, the start scene): one bundle,
/// <see cref="FileName"/> in the packaged folder, whose assets are named by their whole path (written with
/// <see cref="AssetNaming.FullPath"/>). Opened on first use and kept for the run.
/// </summary>
public static class BuiltInResources
{
    public const string FileName = "resources.bundle";

    private static readonly object gate = new();
    private static AssetBundle? bundle;
    private static bool opened;

    static BuiltInResources() => ProcessState.OnReset(Close);

    /// <summary>The resource at <paramref name="path"/> (for example "Meta/weapon_value"), or null and one error line.</summary>
    public static Asset? Load(string path)
    {
        var resources = Open();
        var asset = resources?.LoadAsset(path, AssetKind.Any);
        if (asset == null) Log.Error(resources == null ? $"Built-in resource {path} not found: {BundleFile} is missing or unreadable" : $"Built-in resource {path} not found");
        return asset;
    }

    /// <summary>Whether there is a resource at <paramref name="path"/> (any letter case), for callers that tell its absence in their own words.</summary>
    public static bool Exists(string path)
    {
        var resources = Open();
        return resources != null && Array.Exists(resources.GetAllAssetNames(), name => string.Equals(name, path, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The resource at <paramref name="path"/> when it is a <typeparamref name="T"/>, else null and one error line.</summary>
    public static T? Load<T>(string path) where T : Asset
    {
        var asset = Load(path);
        if (asset is T typed) return typed;
        if (asset != null) Log.Error($"Built-in resource {path} is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>
    /// Opens the bundle and decodes every resource on a worker, so that the first loads find them ready (start-up
    /// calls it while the window opens). What is missing or damaged is told by the loads, as without it.
    /// </summary>
    public static Task Prefetch() => Task.Run(() => Open()?.LoadAllAssets());

    private static string BundleFile => Path.Combine(AppPaths.PackagedFolder, FileName);

    private static AssetBundle? Open()
    {
        lock (gate)
        {
            if (opened) return bundle;
            opened = true;
            // A missing file is told by each load's one error line; an unreadable one also gets the reader's line.
            bundle = File.Exists(BundleFile) ? AssetBundle.LoadFromFile(BundleFile) : null;
            return bundle;
        }
    }

    private static void Close()
    {
        lock (gate)
        {
            bundle?.Unload(unloadAllLoadedObjects: false);
            bundle = null;
            opened = false;
        }
    }
}
