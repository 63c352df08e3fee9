using System.Collections;
using Engine.Assets;
using Engine.Logging;
using Framework;

namespace GameCore;

public sealed partial class AssetManager
{
    /// <summary>One bundle by name: its loaded file, its pending load, its reference count and the surrogates of its assets.</summary>
    public sealed partial class AssetBundleSurrogate
    {
        private readonly string name;
        private readonly AssetManager manager;
        private readonly Dictionary<string, AssetSurrogate> assetCache = new(StringComparer.OrdinalIgnoreCase);
        private LoadRequest<AssetBundle>? request;
        private AssetBundle? assetBundle;
        private int referenceCount;
        private bool isLoading;

        internal AssetBundleSurrogate(string name, AssetManager manager)
        {
            this.name = name;
            this.manager = manager;
        }

        public AssetBundle? AssetBundle => assetBundle;

        public int ReferenceCount => referenceCount;

        /// <summary>An asynchronous load of this bundle is under way.</summary>
        public bool IsLoading => isLoading;

        /// <summary>A bundle closed behind our back (with its objects) counts as not loaded and is read again.</summary>
        public bool IsLoaded => assetBundle is { IsUnloaded: false };

        public void Retain() => referenceCount++;

        /// <summary>Drops one reference (never below none); true when no reference and no asset surrogate is left.</summary>
        public bool Release()
        {
            if (referenceCount > 0) referenceCount--;
            return referenceCount == 0 && assetCache.Count == 0;
        }

        /// <summary>Needed by a pending load, a reference, or an asset still alive; dead asset surrogates are dropped on the way.</summary>
        public bool IsAlive()
        {
            if (isLoading || request != null || referenceCount > 0) return true;
            foreach (var (path, asset) in assetCache)
            {
                if (!asset.IsLoaded && !asset.IsLoading) assetCache.Remove(path);
            }
            return assetCache.Count > 0;
        }

        /// <summary>The surrogate of an asset path of this bundle (any letter case), made on first use.</summary>
        public AssetSurrogate GetAssetSurrogate(string assetPath)
        {
            if (!assetCache.TryGetValue(assetPath, out var asset))
            {
                asset = new AssetSurrogate(this, assetPath);
                assetCache.Add(assetPath, asset);
            }
            return asset;
        }

        /// <summary>Loads the bundle now, dependencies first, overtaking a pending asynchronous load; true when it is loaded.</summary>
        public bool Load()
        {
            if (!IsLoaded)
            {
                foreach (var dependency in manager.GetAssetBundleDepends(name))
                {
                    if (manager.LoadAssetBundle(dependency)) continue;
                    Log.Error("AssetBundle " + dependency + " load failed");
                    return false;
                }
                if (request != null)
                {
                    assetBundle = request.Result;
                }
                else
                {
                    var fullPath = BundleFullPath(name);
                    if (fullPath != null) assetBundle = AssetBundle.LoadFromFile(fullPath);
                }
            }
            isLoading = false;
            request = null;
            return IsLoaded;
        }

        /// <summary>A routine that loads the bundle in a later frame, dependencies first; a second one started meanwhile waits for the first.</summary>
        public IEnumerator LoadAsync()
        {
            if (IsLoaded)
            {
                request = null;
                isLoading = false;
                yield break;
            }
            if (isLoading)
            {
                while (isLoading) yield return null;
                request = null;
                yield break;
            }
            isLoading = true;
            foreach (var dependency in manager.GetAssetBundleDepends(name))
            {
                yield return manager.LoadAssetBundleAsync(dependency);
                if (manager.IsAssetBundleLoaded(dependency)) continue;
                Log.Error("AssetBundle " + dependency + " load failed");
                isLoading = false;
                request = null;
                yield break;
            }
            // A synchronous load may have done the work meanwhile.
            if (IsLoaded) yield break;
            var fullPath = BundleFullPath(name);
            if (fullPath == null)
            {
                isLoading = false;
                yield break;
            }
            var pending = AssetBundle.LoadFromFileAsync(fullPath);
            request = pending;
            while (!pending.IsDone) yield return null;
            // Taken by a synchronous load meanwhile: that load stored the bundle.
            if (request == pending) assetBundle = pending.Result;
            request = null;
            isLoading = false;
        }

        /// <summary>A routine that loads the bundle, then the asset at the path.</summary>
        public IEnumerator LoadAssetAsync(string assetPath)
        {
            ShortcutUtil.DebugInfo("Tessaly LoadAssetAsync (at the beginning) assetPath : " + assetPath);
            yield return LoadAsync();
            if (IsLoaded) yield return GetAssetSurrogate(assetPath).LoadAsync();
        }

        /// <summary>Closes the bundle with every object loaded from it and forgets it.</summary>
        internal void Unload()
        {
            assetBundle?.Unload(unloadAllLoadedObjects: true);
            assetBundle = null;
            request = null;
            isLoading = false;
            Log.Info("AssetBundle " + name + " unloaded");
        }
    }
}
