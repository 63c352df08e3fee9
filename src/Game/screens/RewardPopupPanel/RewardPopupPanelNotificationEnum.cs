namespace Screens;

public static class RewardPopupPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "RewardPopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_RewardPopupPanel_btn_obtain = "RewardPopupPanelNotificationEnum.Click_RewardPopupPanel_btn_obtain";
    public const string Click_RewardPopupPanel_btn_get = "RewardPopupPanelNotificationEnum.Click_RewardPopupPanel_btn_get";
}
