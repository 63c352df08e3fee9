using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;

namespace Screens;

/// <summary>Asks the SDK to bind on the prompt's bind button and closes it on cancel; the bind answer closes it on success.</summary>
public sealed class BindWechatPopupPanelMediator(string mediatorId, BindWechatPopupPanel panel)
    : PanelMediator<BindWechatPopupPanel, BindWechatPopupPanelProxy>(mediatorId, panel)
{
    public const string NAME = "BindWechatPopupPanelMediator";

    public override string[] ListNotificationInterests() =>
    [
        BindWechatPopupPanelNotificationEnum.Click_BasePanel_Mask,
        BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_cancel,
        BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_bind_wechat,
    ];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case BindWechatPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_cancel:
                Log.Info("click btn_cancel");
                onClosePanel();
                break;
            case BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_bind_wechat:
                Log.Info("click btn_bind_wechat");
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.BIND_WECHAT, null, null);
                break;
        }
    }
}
