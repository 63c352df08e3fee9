namespace GameCore;

/// <summary>One bundle of "assetbundles/asset.json": its file, the asset paths it holds and the bundles it needs first.</summary>
public sealed class AssetBundleEntryConfig
{
    /// <summary>The bundle's file relative to the packaged folder: the real path of its file-table entry.</summary>
    public string filename = "";

    public List<string> asset = new();

    /// <summary>The <see cref="filename"/>s of the bundles to load before this one.</summary>
    public List<string> depend = new();
}
