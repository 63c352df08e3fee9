using System.Text.RegularExpressions;

namespace Game.Content;

/// <summary>
/// "bundles.json": which asset folders go into the built-in resources ("builtIn") and which into each bundle
/// ("bundles": name, folders, depend). Every asset that is not an authored built-in resource goes where the
/// deepest folder that holds it says; folders are compared with the asset paths in lower case.
/// </summary>
internal sealed partial class BundleLayout
{
    public const string FileName = "bundles.json";

    private readonly string file;
    private readonly List<string> builtInFolders;

    private BundleLayout(string file, List<string> builtInFolders, List<Bundle> bundles)
    {
        this.file = file;
        this.builtInFolders = builtInFolders;
        Bundles = bundles;
    }

    /// <summary>In the order of the file: the order of asset.json and of the file table.</summary>
    public IReadOnlyList<Bundle> Bundles { get; }

    public static BundleLayout Read(string contentFolder)
    {
        var file = Path.Combine(contentFolder, FileName);
        if (!File.Exists(file)) throw new ContentException(file, "the bundle layout is missing");
        var record = AuthoredJson.Read<LayoutRecord>(file, "bundle layout");

        var folders = new HashSet<string>(StringComparer.Ordinal);
        string Folder(string folder)
        {
            var lower = folder.ToLowerInvariant();
            if (!FolderPattern().IsMatch(lower)) throw new ContentException(file, $"the folder \"{folder}\" must be a relative path ending in \"/\"");
            if (!folders.Add(lower)) throw new ContentException(file, $"the folder \"{folder}\" is named twice");
            return lower;
        }

        var builtIn = record.BuiltIn.ConvertAll(Folder);
        var bundles = new List<Bundle>(record.Bundles.Count);
        foreach (var entry in record.Bundles)
        {
            if (!NamePattern().IsMatch(entry.Name))
                throw new ContentException(file, $"the bundle name \"{entry.Name}\" must be lower-case letters, digits and \"_\"");
            if (bundles.Exists(b => b.Name == entry.Name)) throw new ContentException(file, $"the bundle {entry.Name} is named twice");
            if (entry.Folders.Count == 0) throw new ContentException(file, $"the bundle {entry.Name} names no folder");
            bundles.Add(new Bundle(entry.Name, entry.Folders.ConvertAll(Folder)));
        }
        for (var i = 0; i < bundles.Count; i++)
        {
            foreach (var name in record.Bundles[i].Depend ?? [])
            {
                var dependency = bundles.Find(b => b.Name == name)
                    ?? throw new ContentException(file, $"the bundle {bundles[i].Name} depends on {name}, which is not a bundle of the layout");
                if (bundles[i].Depend.Contains(dependency)) throw new ContentException(file, $"the bundle {bundles[i].Name} names {name} twice in depend");
                bundles[i].Depend.Add(dependency);
            }
        }
        foreach (var bundle in bundles)
        {
            // A cycle would make the game load bundles for ever.
            foreach (var dependency in bundle.Depend)
            {
                if (dependency.Reachable().Contains(bundle))
                    throw new ContentException(file, $"the bundle {bundle.Name} depends on itself through {dependency.Name}");
            }
        }
        return new BundleLayout(file, builtIn, bundles);
    }

    /// <summary>
    /// Puts the asset into the bundle (or the built-in resources) of the deepest folder that holds it, so that a
    /// folder can send part of another folder elsewhere.
    /// </summary>
    public void Place(ContentAsset asset)
    {
        string? found = null;
        foreach (var folder in builtInFolders) Take(folder, null);
        foreach (var bundle in Bundles)
        {
            foreach (var folder in bundle.Folders) Take(folder, bundle);
        }
        if (found == null)
            throw new ContentException(asset.File ?? file, $"{asset.Path} ({asset.Source}) is in none of the folders of {FileName}: add a folder that holds it");
        asset.Bundle?.Assets.Add(asset);

        void Take(string folder, Bundle? bundle)
        {
            if (!asset.Key.StartsWith(folder, StringComparison.Ordinal) || (found != null && found.Length >= folder.Length)) return;
            found = folder;
            asset.Bundle = bundle;
        }
    }

    /// <summary>Fails for a bundle that none of the assets went to: its folders are likely misspelt.</summary>
    public void CheckNoneEmpty()
    {
        foreach (var bundle in Bundles)
        {
            if (bundle.Assets.Count == 0) throw new ContentException(file, $"the bundle {bundle.Name} holds no asset: none lies in its folders");
        }
    }

    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex NamePattern();

    // No leading "/", no empty, "." or ".." segment, and a closing "/".
    [GeneratedRegex(@"^(?:(?!\.\.?/)[^/]+/)+$")]
    private static partial Regex FolderPattern();

    private sealed record LayoutRecord(List<string> BuiltIn, List<BundleRecord> Bundles);

    private sealed record BundleRecord(string Name, List<string> Folders, List<string>? Depend = null);
}
