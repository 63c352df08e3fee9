namespace Screens;

public static class WithdrawPopupPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "WithdrawPopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_WithdrawPopupPanel_btn_close = "WithdrawPopupPanelNotificationEnum.Click_WithdrawPopupPanel_btn_close";
    public const string Click_c2_main_btn_record = "WithdrawPopupPanelNotificationEnum.Click_c2_main_btn_record";
    public const string Click_c2_main_btn_bind_wechat = "WithdrawPopupPanelNotificationEnum.Click_c2_main_btn_bind_wechat";
    public const string Click_WithdrawPopupPanel_btn_withdraw = "WithdrawPopupPanelNotificationEnum.Click_WithdrawPopupPanel_btn_withdraw";
    public const string Click_WithdrawListItem_btn_cash = "WithdrawPopupPanelNotificationEnum.Click_WithdrawListItem_btn_cash";
    public const string Click_QuickWithdrawListItem_btn_cash = "WithdrawPopupPanelNotificationEnum.Click_QuickWithdrawListItem_btn_cash";
}
