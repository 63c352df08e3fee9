using System.Collections;
using Engine.Assets;

namespace GameCore;

public sealed partial class AssetManager
{
    /// <summary>Queues a batch in the hub's main pool; it reports each asset, the progress, and then its end or its first error.</summary>
    public void LoadAssetsAsync(List<string>? assetPaths, OnAssetLoaded? onLoad, OnAssetLoadProgress? onProgress, OnAllAssetsLoaded? onComplete, OnAssetLoadError? onError) =>
        engine?.mainTaskPool?.AddTask(new AssetsLoadTask(this, assetPaths, onLoad, onProgress, onError, onComplete));

    /// <summary>
    /// A batch of asset paths loaded four at a time in its own pool. Its bundles are referenced from its making to
    /// its end; the first failed asset ends it without completion.
    /// </summary>
    public sealed class AssetsLoadTask : Task
    {
        private readonly AssetManager manager;
        private readonly List<string> assetPaths;
        private readonly TaskPool taskPool = new(4);
        private readonly OnAssetLoaded? onLoad;
        private readonly OnAssetLoadProgress? onProgress;
        private readonly OnAssetLoadError? onError;
        private readonly OnAllAssetsLoaded? onComplete;
        private readonly int total;
        private readonly bool[] prefetched;
        private int current;

        public AssetsLoadTask(AssetManager manager, List<string>? assetPaths, OnAssetLoaded? onLoad, OnAssetLoadProgress? onProgress, OnAssetLoadError? onError, OnAllAssetsLoaded? onComplete)
        {
            this.manager = manager;
            this.assetPaths = assetPaths == null ? new List<string>() : new List<string>(assetPaths);
            this.onLoad = onLoad;
            this.onProgress = onProgress;
            this.onError = onError;
            this.onComplete = onComplete;
            total = this.assetPaths.Count;
            prefetched = new bool[total];
            IsDone = false;
            RetainAssetBundles();
        }

        public override void Start()
        {
            foreach (var path in assetPaths) taskPool.AddTask(new AssetLoadTask(manager, path, OnAssetLoad, OnAssetError));
            OpenBundlesAhead();
            manager.StartCoroutine(LoadAssets());
        }

        // Every bundle of the batch starts opening now rather than at its first asset's turn, so that the prefetch
        // can decode its assets (a level's building among them) from the first frames.
        private void OpenBundlesAhead()
        {
            var opening = new HashSet<string>(StringComparer.Ordinal);
            foreach (var path in assetPaths)
            {
                if (manager.GetAssetBundleFilename(path) is { } bundle && opening.Add(bundle) && !manager.IsAssetBundleLoaded(bundle))
                    manager.StartCoroutine(manager.LoadAssetBundleAsync(bundle));
            }
        }

        public void OnAssetLoad(string assetPath)
        {
            onLoad?.Invoke(assetPath);
            current++;
            onProgress?.Invoke(total, current);
            if (current >= total) Complete();
        }

        public void OnAssetError(string assetPath)
        {
            if (!IsDone) ReleaseAssetBundles();
            onError?.Invoke(assetPath);
            IsDone = true;
        }

        public void ReleaseAssetBundles()
        {
            foreach (var path in assetPaths) manager.ReleaseAssetBundleByAsset(path);
        }

        private void RetainAssetBundles()
        {
            foreach (var path in assetPaths) manager.RetainAssetBundleByAsset(path);
        }

        private IEnumerator LoadAssets()
        {
            onProgress?.Invoke(total, 0);
            // An empty batch has nothing to wait for.
            if (total == 0) Complete();
            while (!IsDone)
            {
                PrefetchFromOpenBundles();
                taskPool.Update();
                yield return null;
            }
        }

        // Each asset whose bundle is open is decoded on a worker ahead of its turn in the four slots, so that a
        // big template's turn does not wait for its decoding.
        private void PrefetchFromOpenBundles()
        {
            List<(AssetBundle, string, AssetKind)>? wanted = null;
            for (var i = 0; i < prefetched.Length; i++)
            {
                if (prefetched[i] || manager.PrefetchTarget(assetPaths[i]) is not { } target) continue;
                prefetched[i] = true;
                (wanted ??= new List<(AssetBundle, string, AssetKind)>()).Add(target);
            }
            if (wanted != null) _ = AssetBundle.Prefetch(wanted);
        }

        private void Complete()
        {
            if (!IsDone) ReleaseAssetBundles();
            onComplete?.Invoke();
            IsDone = true;
        }
    }
}
