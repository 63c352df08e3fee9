using Engine.Assets;
using Engine.Core;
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

    private static AssetBundle? bundle;
    private static bool opened;

    static BuiltInResources() => ProcessState.OnReset(Close);

    /// <summary>The resource at <paramref name="path"/> (for example "Meta/weapon_value"), or null and one error line.</summary>
    public static Asset? Load(string path)
    {
        var file = Path.Combine(AppPaths.PackagedFolder, FileName);
        if (!opened)
        {
            opened = true;
            // A missing file is told once, in the line below; an unreadable one also gets the reader's line.
            bundle = File.Exists(file) ? AssetBundle.LoadFromFile(file) : null;
        }
        var asset = bundle?.LoadAsset(path, AssetKind.Any);
        if (asset == null) Log.Error(bundle == null ? $"Built-in resource {path} not found: {file} is missing or unreadable" : $"Built-in resource {path} not found");
        return asset;
    }

    /// <summary>The resource at <paramref name="path"/> when it is a <typeparamref name="T"/>, else null and one error line.</summary>
    public static T? Load<T>(string path) where T : Asset
    {
        var asset = Load(path);
        if (asset is T typed) return typed;
        if (asset != null) Log.Error($"Built-in resource {path} is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    private static void Close()
    {
        bundle?.Unload(unloadAllLoadedObjects: false);
        bundle = null;
        opened = false;
    }
}
