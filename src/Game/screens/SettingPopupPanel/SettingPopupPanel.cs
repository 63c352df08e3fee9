using System.Globalization;
using Business;
using Engine.Scenes;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>The player's level and red-coin balance, the switches, the bind state and the withdraw red dot.</summary>
public sealed class SettingPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseSettingPopupPanel(resource, goParent)
{
    public const string LEVEL_PREFIX = "Lv. ";

    public override void onAfterBindView()
    {
    }

    public override void onBeforeDestroy()
    {
    }

    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        c2_main?.SetActive(true);
        label_title.SetActive(true);
        SettingContainer?.refreshUI();
        c2_red_pack?.SetActive(true);
        label_red_pack_coin?.Text = RedCoinText.coins(UserInfo.Instance.RedPackCoin);
        c2_user_info?.SetActive(true);
        sprite_pic_border.SetActive(true);
        sprite_thumbnail.SetActive(true);
        label_user_level?.Text = LEVEL_PREFIX + (GameRavok.Instance.playerInfo?.playerLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        label_id.SetActive(false);
        label_user_name.SetActive(true);
        refreshBindButton();
        refreshWithdrawButton();
    }

    public void refreshBindButton()
    {
        if (btn_bind_wechat == null) return;
        var bound = ZQBusiness.Instance.isWXBind();
        btn_bind_wechat.SceneObject.SetActive(true);
        ViewBinding.Label(btn_bind_wechat.SceneObject, "label")?.Text = ZQBusiness.Instance.getBindDesc(bound);
        btn_bind_wechat.IsEnabled = !bound;
    }

    public void refreshWithdrawButton()
    {
        btn_withdraw.SetActive(true);
        ViewBinding.Child(btn_withdraw?.SceneObject, "sprite_red_dot_withdraw")?.SetActive(UserInfo.Instance.IsWithdrawRedDotVisible);
    }
}
