namespace Screens;

public static class SelectWeaponPopupPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "SelectWeaponPopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_SelectWeaponPopupPanel_btn_close = "SelectWeaponPopupPanelNotificationEnum.Click_SelectWeaponPopupPanel_btn_close";
    public const string Click_WeaponListItem_btn_item = "SelectWeaponPopupPanelNotificationEnum.Click_WeaponListItem_btn_item";
}
