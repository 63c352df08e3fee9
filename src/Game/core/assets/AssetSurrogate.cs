using System.Collections;
using Engine.Assets;
using Framework;

namespace GameCore;

public sealed partial class AssetManager
{
    public sealed partial class AssetBundleSurrogate
    {
        /// <summary>One asset path of a bundle: its pending load and a weak reference to the loaded object.</summary>
        public sealed class AssetSurrogate
        {
            private readonly AssetBundleSurrogate assetBundleSurrogate;
            private readonly string assetName;
            private readonly AssetKind type;
            private LoadRequest<Asset>? request;
            private WeakReference<Asset>? assetRef;

            internal AssetSurrogate(AssetBundleSurrogate assetBundleSurrogate, string assetPath)
            {
                this.assetBundleSurrogate = assetBundleSurrogate;
                assetName = AssetBundle.NameOf(assetPath);
                type = GetAssetType(assetPath);
            }

            /// <summary>The loaded object while it lives; one unloaded with its bundle counts as gone.</summary>
            public Asset? Asset => assetRef != null && assetRef.TryGetTarget(out var asset) && !asset.IsUnloaded ? asset : null;

            public bool IsLoaded => Asset != null;

            public bool IsLoading => request is { IsDone: false };

            /// <summary>The object: still held, else from the pending request, else loaded now from the bundle; null when the bundle has none of that name and type.</summary>
            public Asset? Load()
            {
                var asset = Asset;
                if (asset == null)
                {
                    asset = request?.Result;
                    if (asset == null && assetBundleSurrogate.Load()) asset = assetBundleSurrogate.AssetBundle!.LoadAsset(assetName, type);
                    if (asset != null) assetRef = new WeakReference<Asset>(asset);
                }
                request = null;
                return asset;
            }

            /// <summary>A routine that loads the object from the already loaded bundle in a later frame.</summary>
            public IEnumerator LoadAsync()
            {
                if (IsLoaded || !assetBundleSurrogate.IsLoaded) yield break;
                if (request == null)
                {
                    ShortcutUtil.DebugInfo("Tessaly  LoadAsync assetName : " + assetName);
                    request = assetBundleSurrogate.AssetBundle!.LoadAssetAsync(assetName, type);
                }
                var pending = request;
                while (!pending.IsDone) yield return null;
                Load();
            }
        }
    }
}
