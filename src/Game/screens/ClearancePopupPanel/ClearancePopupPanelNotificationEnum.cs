/*
 * Names the level-clear pop-up's two click notifications; the class-name prefix keeps its mask
 * click distinct from the like-named one of other pop-ups.
 */
namespace Screens;

public static class ClearancePopupPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "ClearancePopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_ClearancePopupPanel_btn_continue = "ClearancePopupPanelNotificationEnum.Click_ClearancePopupPanel_btn_continue";
}
