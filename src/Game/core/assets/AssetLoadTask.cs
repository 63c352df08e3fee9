using System.Collections;
using Engine.Skeletons;

namespace GameCore;

public sealed partial class AssetManager
{
    /// <summary>One asset of a batch: loaded with its bundle, and for a template with skeletal animation, its skeleton data read too.</summary>
    public sealed class AssetLoadTask(AssetManager manager, string assetPath, OnAssetLoaded? onLoaded, OnAssetLoadError? onError) : Task
    {
        public override void Start() => manager.StartCoroutine(LoadAsset());

        private IEnumerator LoadAsset()
        {
            yield return manager.LoadAssetAsync(assetPath);
            if (!manager.IsAssetLoaded(assetPath))
            {
                Fail();
                yield break;
            }
            // Only a path written in lower case, as the catalogue writes templates, is looked into.
            if (assetPath.StartsWith("prefab/", StringComparison.Ordinal) && manager.GetPrefab(assetPath) is { } template)
            {
                var skeletons = new List<SkeletonDataAsset>();
                template.ResolveReferencedAssets(skeletons, manager.ResolveTemplateAsset);
                foreach (var skeleton in skeletons)
                {
                    yield return skeleton.LoadSkeletonDataAsync();
                    if (skeleton.IsLoaded) continue;
                    Fail();
                    yield break;
                }
            }
            onLoaded?.Invoke(assetPath);
            IsDone = true;
        }

        private void Fail()
        {
            onError?.Invoke(assetPath);
            IsDone = true;
        }
    }
}
