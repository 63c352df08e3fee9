using System.Globalization;
using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>Grants the reward once when the pop-up opens; get closes it with a tip, obtain multiplies the firearm's ammunition for a rewarded video.</summary>
public sealed class RewardPopupPanelMediator(string mediatorId, RewardPopupPanel panel)
    : PanelMediator<RewardPopupPanel, RewardPopupPanelProxy>(mediatorId, panel), IRewardVideoReceiver
{
    public const string NAME = "RewardPopupPanelMediator";

    /// <summary>The rewarded video that multiplies a new or gifted firearm's ammunition.</summary>
    public const int AMMUNITION_VIDEO_ID = 200010;

    private static readonly object ammunitionVideoId = AMMUNITION_VIDEO_ID;

    private readonly PopupPayoutGuard guard = new();

    private static PlayerInfo? Player => GameRavok.Instance.playerInfo;

    private static RavokConfig Config => GameRavok.Instance.ravokConfig ?? new RavokConfig();

    public override string[] ListNotificationInterests() =>
    [
        RewardPopupPanelNotificationEnum.Click_BasePanel_Mask,
        RewardPopupPanelNotificationEnum.Click_RewardPopupPanel_btn_get,
        RewardPopupPanelNotificationEnum.Click_RewardPopupPanel_btn_obtain,
    ];

    public override void OnRegister()
    {
        base.OnRegister();
        addReward();
    }

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case RewardPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case RewardPopupPanelNotificationEnum.Click_RewardPopupPanel_btn_get:
                Log.Info("click btn_get");
                onBtnGet();
                break;
            case RewardPopupPanelNotificationEnum.Click_RewardPopupPanel_btn_obtain:
                guard.askRewardVideo(ammunitionVideoId);
                break;
        }
    }

    /// <summary>The video has been watched: the firearm gains its multiplied ammunition and is equipped, once per request.</summary>
    public void getAmmByRewardVideo()
    {
        if (!guard.takeRewardVideoEnd() || panelProxy?.getRewardedWeapon() is not { } weapon || !guard.beginClose()) return;
        onClosePanel();
        Player?.getWeaponVO(weapon.id)?.addAmm(Config.BUSINESS_NEW_WEAPON_AMM_TIMES * weapon.unlock_number);
        Player?.realChangeWeapon(weapon);
    }

    public void addReward()
    {
        if (panelProxy == null) return;
        if (panelProxy.isCoinReward())
        {
            var coins = panelProxy.getRewardCoins();
            if (coins > 0) Player?.changeGold(coins);
            return;
        }
        if (panelProxy.getRewardedWeapon() is { } weapon) onGetWeaponAmm(weapon.id, weapon.unlock_number);
    }

    /// <summary>Stocks the firearm; it is equipped only when it is higher than the one in hand.</summary>
    public static void onGetWeaponAmm(int weaponId, int count)
    {
        var player = Player;
        if (player == null) return;
        player.getWeaponVO(weaponId)?.addAmm(count);
        if ((player.getCurWeaponVO()?.weaponId ?? int.MaxValue) < weaponId) GameRavok.Instance.gameScene?.setUpWeapon(weaponId);
    }

    private void onBtnGet()
    {
        if (panelProxy == null || !guard.beginClose()) return;
        var weapon = panelProxy.getRewardedWeapon();
        if (panelProxy.isNewWeapon())
        {
            ShortcutUtil.ShowNormalTip(string.Format(CultureInfo.InvariantCulture, "新武器 [FF0000]{0}[-] 已解锁", weapon?.WeaponName));
            ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI, null);
        }
        else if (panelProxy.isCoinReward())
        {
            ShortcutUtil.ShowNormalTip(string.Format(CultureInfo.InvariantCulture, " [FF0000]{0}金币[-] 已添加", panelProxy.Arguments!.rewardVO!.reward_content));
            ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_GOLD_UI, null);
        }
        else if (weapon != null)
        {
            ShortcutUtil.ShowNormalTip(string.Format(CultureInfo.InvariantCulture, " {0}的[FF0000]{1}弹药[-] 已添加", weapon.WeaponName, weapon.unlock_number));
            ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI, null);
        }
        onClosePanel();
    }
}
