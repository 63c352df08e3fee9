using Engine.Logging;

namespace GameCore;

/// <summary>"assetbundles/asset.json": the bundles of the package.</summary>
public sealed class AssetBundleConfig
{
    public List<AssetBundleEntryConfig> bundle = new();

    /// <summary>The configuration in the packaged file; null (and one error line) when it is missing or unreadable.</summary>
    public static AssetBundleConfig? CreateFromFile(string filename)
    {
        if (!FileUtility.IsFileExist(filename))
        {
            Log.Error("asset bundle configuration " + filename + " doesnt exist");
            return null;
        }
        var content = FileUtility.ReadTextFromFile(filename);
        if (content == null) return null;
        var config = PackagedJson.Parse<AssetBundleConfig>(content, filename);
        if (config == null) return null;
        // The reader leaves null list items alone; a configuration holding one is as unreadable as broken JSON.
        foreach (var entry in config.bundle)
        {
            if (entry != null && !entry.asset.Contains(null!) && !entry.depend.Contains(null!)) continue;
            Log.Error(filename + " is not readable: it holds a null bundle or path");
            return null;
        }
        return config;
    }
}
