/*
 * Names the level-up pop-up's notifications: two clicks, and the end of the bar's run, which
 * UnlockItemContainer sends.
 */
namespace Screens;

public static class LevelupPopupPanelNotificationEnum
{
    public const string PROGRESS_ANIM_FINISHED = "LevelupPopupPanelNotificationEnum.PROGRESS_ANIM_FINISHED";
    public const string Click_BasePanel_Mask = "LevelupPopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_LevelupPopupPanel_btn_continue = "LevelupPopupPanelNotificationEnum.Click_LevelupPopupPanel_btn_continue";
}
