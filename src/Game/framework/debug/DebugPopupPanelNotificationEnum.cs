/*
 * Names the pop-up's click notifications, shared by the panel that sends them and the mediator
 * that switches on them, which needs constants.
 */
namespace Framework;

public static class DebugPopupPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "DebugPopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_DebugPopupPanel_btn_close = "DebugPopupPanelNotificationEnum.Click_DebugPopupPanel_btn_close";
    public const string Click_DebugPopupPanel_btn_scroll = "DebugPopupPanelNotificationEnum.Click_DebugPopupPanel_btn_scroll";
}
