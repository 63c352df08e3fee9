/*
 * Shows one reward entry of the level-clear pop-up. The constructor binds the children, hides the
 * count label and starts the glow's turning; refreshUI then picks the icon for a reward row, and
 * destroy stops the turning.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Framework;
using GameCore;
using Gameplay;

namespace Screens;

/// <summary>One reward of the layer: the icon of its kind over an endlessly turning glow.</summary>
public sealed class RewardItem : BaseRewardItem
{
    public Sequence? seq;
    public PassRewardVO? vo;

    public RewardItem(SceneObject resource) : base(resource)
    {
        bindView();
        label_item_count?.SceneObject.SetActive(false);
        if (sprite_glow != null) seq = TransformUtil.rotateLoop(sprite_glow.Transform, 1f);
    }

    public void refreshUI(PassRewardVO rewardVO)
    {
        vo = rewardVO;
        if (sprite2d_icon_gold == null) return;
        sprite2d_icon_gold.SceneObject.SetActive(true);
        // The cast yields null for an asset that is no Sprite, which leaves the icon empty.
        sprite2d_icon_gold.Sprite = UIAssetsManager.Instance.getAsset(iconPath(rewardVO)) as Sprite;
    }

    public static string iconPath(PassRewardVO rewardVO)
    {
        if (rewardVO.isGift()) return GlobalAssetName.g_Icon_icon_gift;
        if (rewardVO.isCoin()) return GlobalAssetName.g_Icon_icon_gold;
        // A row that is neither gift, coin nor red packet gets an empty path.
        return rewardVO.isRedPacket() ? GlobalAssetName.g_Icon_icon_red_packet : "";
    }

    public override void destroy()
    {
        // The loop never ends by itself, so it is killed before the base teardown.
        seq?.Kill();
        seq = null;
        base.destroy();
    }
}
