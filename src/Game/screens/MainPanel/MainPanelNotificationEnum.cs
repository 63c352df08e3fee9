namespace Screens;

public static class MainPanelNotificationEnum
{
    public const string REFRESH_MAIN_PANEL = "MainPanelNotificationEnum.REFRESH_MAIN_PANEL";
    public const string REFRESH_GOLD_UI = "RavokNoticationEnum.REFRESH_GOLD_UI";
    public const string REFRESH_RED_PACKET = "RavokNoticationEnum.REFRESH_RED_PACKET";
    public const string REFRESH_CUR_AMMUNITION_UI = "RavokNoticationEnum.REFRESH_CUR_AMMUNITION_UI";
    public const string CLOSE_SETTING_POPUP = "RavokNoticationEnum.CLOSE_SETTING_POPUP";
    public const string CARTRIDGE_COUNT_CHANGED = "RavokNoticationEnum.CARTRIDGE_COUNT_CHANGED";
    public const string Click_BasePanel_Mask = "MainPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_TopLeftContainer_btn_setting = "MainPanelNotificationEnum.Click_TopLeftContainer_btn_setting";
    public const string Click_TopLeftContainer_btn_weapons = "MainPanelNotificationEnum.Click_TopLeftContainer_btn_weapons";
    public const string Click_TopContainer_btn_withdraw = "MainPanelNotificationEnum.Click_TopContainer_btn_withdraw";
    public const string Click_BottomLeftContainer_btn_bullet = "MainPanelNotificationEnum.Click_BottomLeftContainer_btn_bullet";
    public const string Click_BottomLeftContainer_btn_video_tip = "MainPanelNotificationEnum.Click_BottomLeftContainer_btn_video_tip";
    public const string Click_BottomContainer_btn_game_start = "MainPanelNotificationEnum.Click_BottomContainer_btn_game_start";
    public const string Click_DailyBonusContainer_btn_daily_bonus = "MainPanelNotificationEnum.Click_DailyBonusContainer_btn_daily_bonus";
}
