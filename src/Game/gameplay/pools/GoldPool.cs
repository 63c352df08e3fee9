using Engine.Scenes;
using GameCore;

namespace Gameplay;

/// <summary>The 3D gold coins that fly to the main screen; the base queue only.</summary>
public sealed class GoldPool : ObjectPool
{
    protected override void OnStarted() => prefab = UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Common_Gold3D) as SceneTemplate;
}
