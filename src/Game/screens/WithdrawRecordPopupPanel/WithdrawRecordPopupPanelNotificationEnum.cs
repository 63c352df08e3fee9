namespace Screens;

public static class WithdrawRecordPopupPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "WithdrawRecordPopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_WithdrawRecordPopupPanel_btn_return = "WithdrawRecordPopupPanelNotificationEnum.Click_WithdrawRecordPopupPanel_btn_return";
}
