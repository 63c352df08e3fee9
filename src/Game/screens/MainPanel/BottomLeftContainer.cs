using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Gameplay;

namespace Screens;

/// <summary>
/// The ammunition left in all magazines of the equipped firearm ("∞", larger, for unlimited ammunition), and the
/// rewarded-video offer of more once few magazines are left.
/// </summary>
public sealed class BottomLeftContainer(SceneObject? resource) : BaseBottomLeftContainer(resource)
{
    public const string INFINITY = "∞";
    public const float INFINITY_FONT_SCALE = 1.5f;

    public int originalSize;

    private UILabel? bulletLabel;
    private UILabel? videoTipLabel;

    public override void onAfterBindView()
    {
        bulletLabel = btn_bullet?.SceneObject.GetComponentInChildren<UILabel>(includeInactive: true);
        videoTipLabel = btn_video_tip?.SceneObject.GetComponentInChildren<UILabel>(includeInactive: true);
        originalSize = bulletLabel?.FontSize ?? 0;
    }

    public override void refreshUI()
    {
        var player = MainPanelProxy.Player;
        var vo = player?.getWeaponVO(player.curWeaponId);
        if (bulletLabel != null)
        {
            var infinite = vo?.hasInfinityAmm() == true;
            bulletLabel.Text = infinite ? INFINITY : (vo?.getCurAmm() ?? 0).ToString(CultureInfo.InvariantCulture);
            bulletLabel.FontSize = infinite ? (int)(originalSize * INFINITY_FONT_SCALE) : originalSize;
        }
        var offer = getVideoOffer();
        btn_video_tip?.SceneObject.SetActive(offer > 0);
        if (offer > 0) videoTipLabel?.Text = "+" + offer.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The cartridges the rewarded video would give the firearm equipped in the scene: its refill times the warning
    /// count, once it has that many magazines or fewer left; 0 (no offer) otherwise, and with no scene or firearm.
    /// </summary>
    public static int getVideoOffer()
    {
        var ravok = GameRavok.Instance;
        var row = ravok.gameScene?.CurWeapon?.weaponMetaVO;
        var vo = row == null ? null : ravok.playerInfo?.getWeaponVO(row.id);
        if (row == null || vo == null || vo.hasInfinityAmm()) return 0;
        var times = (ravok.ravokConfig ?? new RavokConfig()).BUSINESS_WARNING_AMM_TIMES;
        return vo.RemainCartridgeCount <= times ? row.unlock_number * times : 0;
    }
}
