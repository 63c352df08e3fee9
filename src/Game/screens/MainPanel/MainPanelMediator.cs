using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>The main screen's buttons and the refreshes that the game, the firearms and the business layer ask of it.</summary>
public sealed class MainPanelMediator(string mediatorId, MainPanel panel) : PanelMediator<MainPanel, MainPanelProxy>(mediatorId, panel), IRewardVideoReceiver
{
    public const string NAME = "MainPanelMediator";

    /// <summary>The rewarded video that buys ammunition from this screen.</summary>
    public const int AMMUNITION_VIDEO_ID = 200007;

    private static readonly object ammunitionVideoId = AMMUNITION_VIDEO_ID;

    public override string[] ListNotificationInterests() =>
    [
        MainPanelNotificationEnum.Click_BasePanel_Mask,
        MainPanelNotificationEnum.Click_TopLeftContainer_btn_setting,
        MainPanelNotificationEnum.Click_TopContainer_btn_withdraw,
        MainPanelNotificationEnum.Click_TopLeftContainer_btn_weapons,
        MainPanelNotificationEnum.Click_BottomContainer_btn_game_start,
        MainPanelNotificationEnum.Click_BottomLeftContainer_btn_video_tip,
        MainPanelNotificationEnum.REFRESH_MAIN_PANEL,
        MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI,
        MainPanelNotificationEnum.REFRESH_GOLD_UI,
        MainPanelNotificationEnum.REFRESH_RED_PACKET,
        RavokNoticationEnum.START_RELOAD_WEAPON_AMM,
        GameAppNotificationEnum.MAKE_WITHDRAW_REDOT_INVISIBLE,
        GameAppNotificationEnum.REPLAY,
        ZQBusinessNotificationEnum.WITHDRAW_REDOT_CALLBACK,
        MainPanelNotificationEnum.Click_DailyBonusContainer_btn_daily_bonus,
        RavokNoticationEnum.FIRE_TIP_FINISHED,
    ];

    public override void OnRegister()
    {
        base.OnRegister();
        panel.autoFit();
    }

    /// <summary>The rewarded video has played: the equipped firearm gains its refill times the warning count.</summary>
    public void getAmmByRewardVideo()
    {
        var ravok = GameRavok.Instance;
        var vo = ravok.playerInfo?.getCurWeaponVO();
        if (vo?.metaVO is not { } row) return;
        vo.addAmm(row.unlock_number * (ravok.ravokConfig ?? new RavokConfig()).BUSINESS_WARNING_AMM_TIMES);
        refreshAmmunition();
    }

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case MainPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case MainPanelNotificationEnum.Click_TopLeftContainer_btn_setting:
                Log.Info("click btn_setting");
                ShortcutUtil.showPanel(new SettingPopupPanelArguments());
                break;
            case MainPanelNotificationEnum.Click_TopContainer_btn_withdraw:
                Log.Info("click btn_withdraw");
                WithdrawEntrance.open(() => panel.TopContainer?.refreshWithdraw());
                break;
            case MainPanelNotificationEnum.Click_TopLeftContainer_btn_weapons:
                Log.Info("click btn_weapons");
                ShortcutUtil.showPanel(new SelectWeaponPopupPanelArguments());
                break;
            case MainPanelNotificationEnum.Click_BottomLeftContainer_btn_video_tip:
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, ammunitionVideoId, null);
                break;
            case MainPanelNotificationEnum.REFRESH_MAIN_PANEL:
                panel.refreshUI();
                break;
            case MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI:
                refreshAmmunition();
                break;
            case MainPanelNotificationEnum.REFRESH_GOLD_UI:
                panel.TopContainer?.refreshGold(notification.Body is int source ? source : -1);
                break;
            case MainPanelNotificationEnum.REFRESH_RED_PACKET:
                panel.TopContainer?.popRedPacket();
                break;
            case RavokNoticationEnum.START_RELOAD_WEAPON_AMM:
                panel.BottomContainer?.startCountUp();
                break;
            case GameAppNotificationEnum.MAKE_WITHDRAW_REDOT_INVISIBLE:
            case ZQBusinessNotificationEnum.WITHDRAW_REDOT_CALLBACK:
                panel.TopContainer?.refreshWithdraw();
                break;
            case GameAppNotificationEnum.REPLAY:
                GameRavok.Instance.playerInfo?.resetGameLevel();
                GameRavok.Instance.gameScene?.onEnterNextLevel();
                panel.refreshUI();
                break;
            case MainPanelNotificationEnum.Click_DailyBonusContainer_btn_daily_bonus:
                UserStorage.Instance.saveClickedBtnDailyBonus();
                panel.TopRightContainer?.refreshUI();
                ZQBusiness.Instance.showDailyBonusPanel();
                break;
            case RavokNoticationEnum.FIRE_TIP_FINISHED:
                panel.onFireTipFinished();
                break;
        }
    }

    private void refreshAmmunition()
    {
        panel.BottomLeftContainer?.refreshUI();
        panel.BottomContainer?.refreshUI();
    }
}
