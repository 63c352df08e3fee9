using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Tests.Support;

/// <summary>Copies of built content, damaged the ways a disk or a hand can damage them.</summary>
public static class DamagedContent
{
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The one file in <paramref name="folder"/> matching <paramref name="pattern"/> (bundle names carry a hash).</summary>
    public static string Only(string folder, string pattern) => Directory.GetFiles(folder, pattern).Single();

    public static void CutShort(string file)
    {
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
    }

    public static void Flip(string file)
    {
        var bytes = File.ReadAllBytes(file);
        for (var i = 0; i < bytes.Length; i += 7) bytes[i] ^= 0xFF;
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Gives the asset <paramref name="assetName"/> of a bundle other bytes, its manifest left as it was.</summary>
    public static void ReplaceEntry(string bundle, string assetName, string text)
    {
        using var archive = ZipFile.Open(bundle, ZipArchiveMode.Update);
        string entryName;
        using (var manifest = JsonDocument.Parse(archive.GetEntry("manifest.json")!.Open()))
        {
            entryName = manifest.RootElement.GetProperty("assets").EnumerateArray()
                .First(asset => asset.GetProperty("name").GetString() == assetName).GetProperty("entry").GetString()!;
        }
        archive.GetEntry(entryName)!.Delete();
        using var stream = archive.CreateEntry(entryName).Open();
        stream.Write(Encoding.UTF8.GetBytes(text));
    }
}
