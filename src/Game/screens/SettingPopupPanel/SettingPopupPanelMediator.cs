using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// The settings pop-up's buttons: the switches, the wallet and withdraw pop-ups, binding, the replay after a
/// rewarded advert and the full-screen advert on close; it follows the bind state and the withdraw red dot.
/// </summary>
public sealed class SettingPopupPanelMediator(string mediatorId, SettingPopupPanel panel)
    : PanelMediator<SettingPopupPanel, SettingPopupPanelProxy>(mediatorId, panel)
{
    public const string NAME = "SettingPopupPanelMediator";

    public const int REPLAY_VIDEO_ID = DCEventIdEnum.clickReplay_RewardVideoFinished;
    public const int CLOSE_ADVERT_ID = DCEventIdEnum.CLOSE_PANEL;

    private static readonly object replayVideoId = REPLAY_VIDEO_ID;
    private static readonly object closeAdvertId = CLOSE_ADVERT_ID;

    public override string[] ListNotificationInterests() =>
    [
        SettingPopupPanelNotificationEnum.Click_BasePanel_Mask,
        SettingPopupPanelNotificationEnum.Click_SettingContainer_btn_music_switch,
        SettingPopupPanelNotificationEnum.Click_SettingContainer_btn_vibrate_switch,
        SettingPopupPanelNotificationEnum.Click_c2_main_btn_my_wallet,
        SettingPopupPanelNotificationEnum.Click_c2_main_btn_withdraw,
        SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_replay,
        SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_bind_wechat,
        SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_close,
        MainPanelNotificationEnum.CLOSE_SETTING_POPUP,
        ZQBusinessNotificationEnum.BIND_WECHAT_SUCCESS,
        ZQBusinessNotificationEnum.WITHDRAW_REDOT_CALLBACK,
        GameAppNotificationEnum.MAKE_WITHDRAW_REDOT_INVISIBLE,
    ];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case SettingPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case SettingPopupPanelNotificationEnum.Click_SettingContainer_btn_music_switch:
                Log.Info("click btn_music_switch");
                UserSetting.Instance.IsSoundEnabled = !UserSetting.Instance.IsSoundEnabled;
                panel.SettingContainer?.refreshUI();
                break;
            case SettingPopupPanelNotificationEnum.Click_SettingContainer_btn_vibrate_switch:
                Log.Info("click btn_vibrate_switch");
                UserSetting.Instance.IsVibrateEnabled = !UserSetting.Instance.IsVibrateEnabled;
                panel.SettingContainer?.refreshUI();
                break;
            case SettingPopupPanelNotificationEnum.Click_c2_main_btn_my_wallet:
                Log.Info("click btn_my_wallet");
                ShortcutUtil.showPanel(new WithdrawRecordPopupPanelArguments());
                break;
            case SettingPopupPanelNotificationEnum.Click_c2_main_btn_withdraw:
                Log.Info("click btn_withdraw");
                WithdrawEntrance.open(panel.refreshWithdrawButton);
                break;
            case SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_replay:
                Log.Info("click btn_replay");
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, replayVideoId, null);
                break;
            case SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_bind_wechat:
                Log.Info("click btn_bind_wechat");
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.BIND_WECHAT, null, null);
                break;
            case SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_close:
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, closeAdvertId, null);
                onClosePanel();
                break;
            case MainPanelNotificationEnum.CLOSE_SETTING_POPUP:
                onClosePanel();
                break;
            case ZQBusinessNotificationEnum.BIND_WECHAT_SUCCESS:
                panel.refreshBindButton();
                break;
            case ZQBusinessNotificationEnum.WITHDRAW_REDOT_CALLBACK:
            case GameAppNotificationEnum.MAKE_WITHDRAW_REDOT_INVISIBLE:
                panel.refreshWithdrawButton();
                break;
        }
    }
}
