/*
 * Gathers named assets in memory and turns them into the bytes of one zip bundle. Both Add
 * overloads check an item before it joins the list, and objects are not encoded until ToBytes
 * runs, so an object may be added before the ones it refers to. While encoding,
 * BundleFormat.Encode calls back into NameInBundle to replace object references with bundle names.
 */
using System.IO.Compression;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>Writes a bundle file (see <see cref="BundleFormat"/>) from assets given by path, as stored bytes or as objects.</summary>
public sealed class AssetBundleWriter(AssetNaming naming = AssetNaming.LastSegment)
{
    // Fixed entry times keep the bytes, and so the file's digest, the same for the same content.
    private static readonly DateTimeOffset entryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The order of adding is kept, since an item's position here becomes its entry name in the
    /// zip.
    /// </summary>
    private readonly List<Item> items = new();
    /// <summary>
    /// Keyed by reference, so a lookup finds the very object that was added and not one that merely
    /// equals it.
    /// </summary>
    private readonly Dictionary<Asset, Item> itemsByObject = new(ReferenceEqualityComparer.Instance);

    /// <summary>Adds an asset already in its stored form (template JSON, WAV, our texture format, text).</summary>
    public AssetBundleWriter Add(string assetPath, AssetKind kind, byte[] data)
    {
        // Any is a defined enum value, so IsDefined alone would let it through.
        if (kind == AssetKind.Any || !Enum.IsDefined(kind)) throw new ArgumentException($"{kind} is not a stored kind.", nameof(kind));
        items.Add(Checked(new Item(NameFor(assetPath), kind, data, null)));
        return this;
    }

    /// <summary>Adds an object; a sprite's texture and a skeleton's files must be added to this writer too.</summary>
    public AssetBundleWriter Add(string assetPath, Asset asset)
    {
        var item = Checked(new Item(NameFor(assetPath), BundleFormat.KindOf(asset), null, asset));
        // This runs before the item joins the list, so a refused object leaves the list as it was.
        if (!itemsByObject.TryAdd(asset, item)) throw new ArgumentException($"{asset} is already in this bundle.", nameof(asset));
        items.Add(item);
        return this;
    }

    public byte[] ToBytes()
    {
        using var file = new MemoryStream();
        using (var archive = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true))
        {
            var manifest = new BundleFormat.Manifest(new List<BundleFormat.ManifestAsset>(items.Count));
            // The encoded bytes wait here because the manifest is written first and is complete
            // only after the loop.
            var data = new List<(string Entry, byte[] Bytes)>(items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                // Named by position, so the third item is "data/2" whatever characters its own
                // name has.
                var entry = $"data/{i}";
                manifest.Assets.Add(new BundleFormat.ManifestAsset(item.Name, item.Kind, entry));
                data.Add((entry, item.Data ?? BundleFormat.Encode(item.Object!, NameInBundle)));
            }
            WriteEntry(archive, BundleFormat.ManifestEntryName, JsonSerializer.SerializeToUtf8Bytes(manifest, BundleFormat.JsonOptions));
            foreach (var (entry, bytes) in data) WriteEntry(archive, entry, bytes);
        }
        // The archive has to be disposed by now, because the zip's central directory is written on
        // disposal.
        return file.ToArray();
    }

    public void Write(string fullPath)
    {
        // A bare file name has no directory part, so the path is made absolute first.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(fullPath))!);
        File.WriteAllBytes(fullPath, ToBytes());
    }

    private string NameFor(string assetPath) =>
        naming == AssetNaming.FullPath ? assetPath.ToLowerInvariant() : AssetBundle.NameOf(assetPath);

    private Item Checked(Item item)
    {
        if (item.Name.Length == 0) throw new ArgumentException("An asset needs a name.");
        // The same name may occur under different kinds, such as a sprite and its texture, but not
        // twice under one kind.
        foreach (var other in items)
        {
            if (other.Kind == item.Kind && string.Equals(other.Name, item.Name, StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"The bundle already holds a {item.Kind} named {item.Name}.");
        }
        return item;
    }

    private string NameInBundle(Asset referenced, AssetKind kind)
    {
        // The kind must match too, as the reader looks references up by name and kind together.
        if (itemsByObject.TryGetValue(referenced, out var item) && item.Kind == kind) return item.Name;
        throw new InvalidOperationException($"{referenced} is referred to as a {kind} but was not added to this bundle as one.");
    }

    private static void WriteEntry(ZipArchive archive, string name, byte[] bytes)
    {
        var entry = archive.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = entryTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }

    private sealed record Item(string Name, AssetKind Kind, byte[]? Data, Asset? Object);
}
