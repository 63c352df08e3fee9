using System.IO.Compression;
using System.Text.Json;
using Engine.Files;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>
/// A loaded bundle file (see <see cref="BundleFormat"/>): assets looked up by name and kind, each decoded on
/// its first load and held until <see cref="ReleaseUnreferencedAssets"/>; from then on only what something else
/// references lives on (through the next collection), and a later load decodes the rest again. A bundle decodes
/// one asset at a time, from whichever thread asks (asynchronous loads decode on a worker).
/// </summary>
public sealed class AssetBundle
{
    /// <summary>Bigger than any bundle the content builder writes.</summary>
    public const long MaxFileBytes = 512L * 1024 * 1024;

    // Workers of one prefetch: enough for a big template to start early, few enough to leave the machine's other work its cores.
    private const int MaxPrefetchWorkers = 4;

    /// <summary>Bigger than any asset the content builder writes (the largest are textures of a few megabytes).</summary>
    public const long MaxEntryBytes = 64L * 1024 * 1024;

    private readonly BundleFormat.ManifestAsset[] assets;
    private readonly Dictionary<string, int>[] indexByKind;
    private readonly object gate = new();
    private ZipArchive? archive;
    // Bundles not yet unloaded, for the release request that reaches them all.
    private static readonly List<WeakReference<AssetBundle>> openBundles = new();

    private WeakReference<Asset>?[] decoded;
    private Asset?[] held;
    private bool[] failed;

    private AssetBundle(string name, ZipArchive archive, BundleFormat.ManifestAsset[] assets, Dictionary<string, int>[] indexByKind)
    {
        Name = name;
        this.archive = archive;
        this.assets = assets;
        this.indexByKind = indexByKind;
        decoded = new WeakReference<Asset>?[assets.Length];
        held = new Asset?[assets.Length];
        lock (openBundles) openBundles.Add(new WeakReference<AssetBundle>(this));
        failed = new bool[assets.Length];
    }

    /// <summary>The bundle's file name.</summary>
    public string Name { get; }

    public bool IsUnloaded => archive == null;

    /// <summary>An asset's name in its bundle: the lower-case part of its path after the last "/".</summary>
    public static string NameOf(string assetPath) => assetPath[(assetPath.LastIndexOf('/') + 1)..].ToLowerInvariant();

    /// <summary>The bundle in the file, or null (and a fault naming it) when it is missing or not a readable bundle.</summary>
    public static AssetBundle? LoadFromFile(string fullPath)
    {
        try
        {
            var file = RegularFile.ReadAllBytes(fullPath, MaxFileBytes, out var problem) ?? throw new IOException(problem);
            return Open(Path.GetFileName(fullPath), file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fault.Report($"The packaged file {Path.GetFileName(fullPath)} is missing or damaged", $"AssetBundle file {fullPath} cannot be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads the file in a later frame; reading the request's result before then loads it at once.</summary>
    public static LoadRequest<AssetBundle> LoadFromFileAsync(string fullPath) => new(() => LoadFromFile(fullPath));

    /// <summary>
    /// The asset of that name (any letter case) and kind, or null when the bundle has none or it cannot be read
    /// (one error line the first time). <see cref="AssetKind.Any"/> takes the first asset of that name.
    /// </summary>
    public Asset? LoadAsset(string name, AssetKind kind)
    {
        int index;
        lock (gate)
        {
            if (archive == null)
            {
                Log.Error($"AssetBundle {Name} is unloaded; {name} cannot be loaded from it");
                return null;
            }
            if (!indexByKind[(int)kind].TryGetValue(name, out index)) return null;
        }
        return Decode(index);
    }

    /// <summary>Loads the asset in a later frame; reading the request's result before then loads it at once.</summary>
    public LoadRequest<Asset> LoadAssetAsync(string name, AssetKind kind) => new(() => LoadPrepared(name, kind));

    /// <summary>
    /// Decodes the assets on a few workers, each taking the next in their order, ahead of the loads that will ask for
    /// them (a load that comes first decodes its own). Several, so that a big template late in the list (a level's
    /// building) starts decoding long before its turn. What is decoded is held as any load's is.
    /// </summary>
    public static Task Prefetch(List<(AssetBundle Bundle, string Name, AssetKind Kind)> wanted)
    {
        var next = -1;
        var workers = new Task[Math.Max(1, Math.Min(Math.Min(MaxPrefetchWorkers, Environment.ProcessorCount / 2), wanted.Count))];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = LoadActivity.OnWorker(() =>
            {
                for (var item = Interlocked.Increment(ref next); item < wanted.Count; item = Interlocked.Increment(ref next))
                {
                    var (bundle, name, kind) = wanted[item];
                    if (!bundle.IsUnloaded) bundle.LoadPrepared(name, kind);
                }
                return true;
            });
        }
        return Task.WhenAll(workers);
    }

    // A template's components are looked up on the worker too: for a big one that takes tens of milliseconds.
    private Asset? LoadPrepared(string name, AssetKind kind)
    {
        var asset = LoadAsset(name, kind);
        (asset as SceneTemplate)?.PreparePlan();
        return asset;
    }

    /// <summary>The names of the bundle's assets, in the order of its manifest.</summary>
    public string[] GetAllAssetNames() => Array.ConvertAll(assets, a => a.Name);

    /// <summary>Every asset that can be read, in the order of the manifest.</summary>
    public List<Asset> LoadAllAssets()
    {
        var all = new List<Asset>(assets.Length);
        for (var i = 0; i < assets.Length; i++)
        {
            if (Decode(i) is { } asset) all.Add(asset);
        }
        return all;
    }

    /// <summary>
    /// The engine's release of assets that nothing references: every open bundle stops holding what it decoded,
    /// so the next collection frees what nothing else holds; an asset asked for again is held again.
    /// </summary>
    public static void ReleaseUnreferencedAssets()
    {
        lock (openBundles)
        {
            for (var i = openBundles.Count - 1; i >= 0; i--)
            {
                if (openBundles[i].TryGetTarget(out var bundle) && !bundle.IsUnloaded) bundle.ReleaseHeld();
                else openBundles.RemoveAt(i);
            }
        }
    }

    /// <summary>Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> the assets loaded from it are marked unloaded too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        lock (gate) UnloadLocked(unloadAllLoadedObjects);
    }

    private void ReleaseHeld()
    {
        lock (gate) Array.Clear(held);
    }

    private void UnloadLocked(bool unloadAllLoadedObjects)
    {
        if (archive == null) return;
        if (unloadAllLoadedObjects)
        {
            foreach (var reference in decoded)
            {
                if (reference != null && reference.TryGetTarget(out var asset)) asset.IsUnloaded = true;
            }
        }
        archive.Dispose();
        archive = null;
        decoded = [];
        held = [];
        failed = [];
    }

    private static AssetBundle Open(string name, byte[] file)
    {
        var archive = new ZipArchive(new MemoryStream(file, writable: false), ZipArchiveMode.Read);
        try
        {
            var manifestEntry = archive.GetEntry(BundleFormat.ManifestEntryName) ?? throw new InvalidDataException("it has no manifest");
            var manifest = JsonSerializer.Deserialize<BundleFormat.Manifest>(ReadEntry(manifestEntry), BundleFormat.JsonOptions)
                ?? throw new InvalidDataException("its manifest is empty");
            var assets = manifest.Assets.ToArray();
            var indexByKind = new Dictionary<string, int>[Enum.GetValues<AssetKind>().Length];
            for (var k = 0; k < indexByKind.Length; k++) indexByKind[k] = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
            for (var i = 0; i < assets.Length; i++)
            {
                var asset = assets[i] ?? throw new InvalidDataException($"manifest asset {i} is null");
                if (string.IsNullOrEmpty(asset.Name)) throw new InvalidDataException($"manifest asset {i} has no name");
                if (asset.Kind == AssetKind.Any || !Enum.IsDefined(asset.Kind)) throw new InvalidDataException($"manifest asset {asset.Name} has no stored kind");
                if (archive.GetEntry(asset.Entry) == null) throw new InvalidDataException($"the entry {asset.Entry} of {asset.Name} is missing");
                if (!indexByKind[(int)asset.Kind].TryAdd(asset.Name, i))
                {
                    Log.Error($"AssetBundle {name}: a second {asset.Kind} named {asset.Name} is left out");
                    continue;
                }
                indexByKind[(int)AssetKind.Any].TryAdd(asset.Name, i);
            }
            return new AssetBundle(name, archive, assets, indexByKind);
        }
        catch
        {
            archive.Dispose();
            throw;
        }
    }

    // The entry is read under the gate and decoded outside it, so that two threads decode two assets at once; when
    // both decoded the same one, the first to finish is kept.
    private Asset? Decode(int index)
    {
        var entry = assets[index];
        byte[] data;
        lock (gate)
        {
            if (archive == null) return null;
            if (Held(index) is { } kept) return kept;
            if (failed[index]) return null;
            try
            {
                data = ReadEntry(archive.GetEntry(entry.Entry)!);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                return Failed(index, e);
            }
        }
        Asset asset;
        try
        {
            asset = BundleFormat.Decode(entry.Kind, entry.Name, data, LoadAsset);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException)
        {
            lock (gate) return Failed(index, e);
        }
        asset.Name = entry.Name;
        lock (gate)
        {
            if (archive == null) return null;
            if (Held(index) is { } first) return first;
            held[index] = asset;
            if (decoded[index] is { } existing) existing.SetTarget(asset);
            else decoded[index] = new WeakReference<Asset>(asset);
            return asset;
        }
    }

    private Asset? Held(int index)
    {
        if (held[index] is { } kept) return kept;
        return decoded[index] is { } reference && reference.TryGetTarget(out var alive) ? held[index] = alive : null;
    }

    private Asset? Failed(int index, Exception e)
    {
        failed[index] = true;
        var entry = assets[index];
        Fault.Report($"The packaged file {Name} is damaged", $"AssetBundle {Name}: {entry.Kind} {entry.Name} cannot be read: {e.Message}");
        return null;
    }

    /// <summary>The entry inflated, refused before inflating when its table says it is too big, and when it inflates past what its table says.</summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        if (entry.Length > MaxEntryBytes) throw new InvalidDataException($"the entry {entry.FullName} inflates to {entry.Length} bytes, over the limit of {MaxEntryBytes}");
        var bytes = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(bytes);
        if (stream.ReadByte() >= 0) throw new InvalidDataException($"the entry {entry.FullName} inflates past its declared {entry.Length} bytes");
        return bytes;
    }
}
