using System.Security.Cryptography;
using System.Text.Json;
using Engine.Assets;
using Engine.Files;
using GameCore;

namespace Game.Content;

/// <summary>
/// Writes the packaged folder of a checked catalogue: the bundles and "asset.json" under "assetbundles/" at the
/// real paths of their file-table entries (the name with a short content hash), the file table
/// "file." + md5 + ".json", "fingerprint.json" naming it, and the built-in resources.
/// </summary>
internal static class PackagedWriter
{
    public const string BundlesFolder = "assetbundles";
    public const string ConfigFileName = "asset.json";
    public const int ResVersion = 1;

    private const int HashLength = 8;

    private static readonly JsonSerializerOptions json = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NewLine = "\n",
    };

    public static void Write(string folder, ContentCatalogue catalogue)
    {
        var table = new VirtualFileTableConfig();
        var realPaths = new Dictionary<Bundle, string>();
        var files = new List<(string RealPath, byte[] Bytes)>();
        var entries = new List<(string FileName, byte[] Bytes)>();

        foreach (var bundle in catalogue.Layout.Bundles)
        {
            var writer = new AssetBundleWriter(AssetNaming.LastSegment);
            foreach (var asset in bundle.Assets) Add(writer, asset);
            var bytes = writer.ToBytes();
            realPaths[bundle] = RealPath(bundle.FileName, bytes);
            entries.Add((bundle.FileName, bytes));
        }
        var config = new AssetConfig(catalogue.Layout.Bundles.Select(bundle => new AssetConfigBundle(
            realPaths[bundle],
            bundle.Assets.ConvertAll(a => a.Key),
            bundle.Depend.ConvertAll(d => realPaths[d]))).ToList());
        // The configuration comes first in the table, as the game reads it before the bundles.
        entries.Insert(0, (ConfigFileName, JsonSerializer.SerializeToUtf8Bytes(config, json)));

        foreach (var (fileName, bytes) in entries)
        {
            var md5 = Md5(bytes);
            table.AddVirtualFileEntry(BundlesFolder, BundlesFolder, "", "", fileName, bytes.Length, md5[..HashLength], md5);
            files.Add((RealPath(fileName, bytes), bytes));
        }
        var tableBytes = JsonSerializer.SerializeToUtf8Bytes(table, json);
        var fingerPrint = new FingerPrint { md5 = Md5(tableBytes), resVersion = ResVersion };
        files.Add(("file." + fingerPrint.md5 + ".json", tableBytes));
        files.Add((VirtualFileManager.FingerprintFile, JsonSerializer.SerializeToUtf8Bytes(fingerPrint, json)));

        var builtIn = new AssetBundleWriter(AssetNaming.FullPath);
        foreach (var asset in catalogue.BuiltIn) Add(builtIn, asset);
        files.Add((BuiltInResources.FileName, builtIn.ToBytes()));

        foreach (var (realPath, bytes) in files)
        {
            var path = Path.Combine(folder, realPath.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    private static void Add(AssetBundleWriter writer, ContentAsset asset)
    {
        if (asset.Stored != null) writer.Add(asset.Path, asset.Kind, asset.Stored);
        else writer.Add(asset.Path, asset.Object!);
    }

    /// <summary>The path the game reads the entry at: the file table's rule applied to this entry.</summary>
    private static string RealPath(string fileName, byte[] bytes)
    {
        var md5 = Md5(bytes);
        return new VirtualFile(BundlesFolder, BundlesFolder, "", "", fileName, bytes.Length, md5[..HashLength], md5).RealPath;
    }

    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>"asset.json": each bundle's real path, its asset paths in lower case and the real paths of the bundles it depends on.</summary>
    private sealed record AssetConfig(List<AssetConfigBundle> Bundle);

    private sealed record AssetConfigBundle(string Filename, List<string> Asset, List<string> Depend);
}
