namespace Screens;

public static class SettingPopupPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "SettingPopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_SettingPopupPanel_btn_close = "SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_close";
    public const string Click_c2_main_btn_my_wallet = "SettingPopupPanelNotificationEnum.Click_c2_main_btn_my_wallet";
    public const string Click_c2_main_btn_withdraw = "SettingPopupPanelNotificationEnum.Click_c2_main_btn_withdraw";
    public const string Click_SettingContainer_btn_music_switch = "SettingPopupPanelNotificationEnum.Click_SettingContainer_btn_music_switch";
    public const string Click_SettingContainer_btn_vibrate_switch = "SettingPopupPanelNotificationEnum.Click_SettingContainer_btn_vibrate_switch";
    public const string Click_SettingPopupPanel_btn_bind_wechat = "SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_bind_wechat";
    public const string Click_SettingPopupPanel_btn_replay = "SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_replay";
}
