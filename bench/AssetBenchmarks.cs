using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using GameCore;

namespace Bench;

/// <summary>A batch of 100 assets from 4 bundles, from the request to its completion, frame by frame.</summary>
[MemoryDiagnoser]
public class BatchLoadBenchmark
{
    private BenchFolder folder = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void WriteFolder() => folder = new BenchFolder(bundleCount: 4, assetsPerBundle: 25);

    [GlobalCleanup]
    public void DeleteFolder() => folder.Dispose();

    // Every iteration starts with nothing loaded.
    [IterationSetup]
    public void StartHub() => host = Hub.Start(folder.Root);

    [IterationCleanup]
    public void StopHub() => host.Dispose();

    [Benchmark(Description = "batch of 100 assets")]
    public int LoadBatch()
    {
        var completed = false;
        string? failed = null;
        GameEngine.Instance.assetManager!.LoadAssetsAsync(folder.AssetPaths, null, null, () => completed = true, path => failed = path);
        var frames = 0;
        while (!completed)
        {
            if (failed != null || frames > 10_000) throw new InvalidOperationException($"the batch did not complete: {failed ?? "too many frames"}");
            host.RunFrame();
            frames++;
        }
        return frames;
    }
}

/// <summary>getAsset of a loaded asset while 1 or 100 bundles (10 assets each, all loaded) are open.</summary>
[MemoryDiagnoser]
public class GetAssetBenchmark
{
    private BenchFolder folder = null!;
    private HeadlessHost host = null!;
    private string probe = "";

    [Params(1, 100)]
    public int LoadedBundles { get; set; }

    [GlobalSetup]
    public void LoadEverything()
    {
        folder = new BenchFolder(LoadedBundles, assetsPerBundle: 10);
        host = Hub.Start(folder.Root);
        foreach (var path in folder.AssetPaths)
        {
            if (UIAssetsManager.Instance.getAsset(path) == null) throw new InvalidOperationException(path + " cannot be loaded");
        }
        probe = folder.AssetPaths[^1];
    }

    [GlobalCleanup]
    public void Stop()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Benchmark(Description = "getAsset of a loaded asset")]
    public Asset? GetLoadedAsset() => UIAssetsManager.Instance.getAsset(probe);
}
