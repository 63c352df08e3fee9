/*
 * Names the out-of-ammunition pop-up's four click notifications, which BaseFailedPopupPanel
 * attaches to its buttons and FailedPopupPanelMediator handles; being constants, they can serve as
 * case labels.
 */
namespace Screens;

public static class FailedPopupPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "FailedPopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_FailedPopupPanel_btn_buy = "FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_buy";
    public const string Click_FailedPopupPanel_btn_obtain = "FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_obtain";
    public const string Click_FailedPopupPanel_btn_close = "FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_close";
}
