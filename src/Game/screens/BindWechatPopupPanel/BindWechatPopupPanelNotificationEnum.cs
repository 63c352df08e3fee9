namespace Screens;

public static class BindWechatPopupPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "BindWechatPopupPanelNotificationEnum.Click_BasePanel_Mask";
    public const string Click_BindWechatPopupPanel_btn_bind_wechat = "BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_bind_wechat";
    public const string Click_BindWechatPopupPanel_btn_replay = "BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_replay";
    public const string Click_BindWechatPopupPanel_btn_cancel = "BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_cancel";
}
