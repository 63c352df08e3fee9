using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;

namespace Screens;

/// <summary>The older withdrawal pop-up's choice and requests: one item of either list, binding, and one withdrawal at a time of the chosen item.</summary>
public sealed class WithdrawPopupPanelMediator(string mediatorId, WithdrawPopupPanel panel)
    : PanelMediator<WithdrawPopupPanel, WithdrawPopupPanelProxy>(mediatorId, panel)
{
    public const string NAME = "WithdrawPopupPanelMediator";

    public override string[] ListNotificationInterests() =>
    [
        WithdrawPopupPanelNotificationEnum.Click_BasePanel_Mask,
        WithdrawPopupPanelNotificationEnum.Click_WithdrawPopupPanel_btn_close,
        WithdrawPopupPanelNotificationEnum.Click_c2_main_btn_record,
        WithdrawPopupPanelNotificationEnum.Click_c2_main_btn_bind_wechat,
        WithdrawPopupPanelNotificationEnum.Click_WithdrawPopupPanel_btn_withdraw,
        WithdrawPopupPanelNotificationEnum.Click_WithdrawListItem_btn_cash,
        WithdrawPopupPanelNotificationEnum.Click_QuickWithdrawListItem_btn_cash,
        ZQBusinessNotificationEnum.BIND_WECHAT_SUCCESS,
    ];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case WithdrawPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case WithdrawPopupPanelNotificationEnum.Click_WithdrawPopupPanel_btn_close:
                Log.Info("click btn_close");
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, DCEventIdEnum.CLOSE_PANEL, null);
                onClosePanel();
                break;
            case WithdrawPopupPanelNotificationEnum.Click_c2_main_btn_record:
                Log.Info("click btn_record");
                ShortcutUtil.showPanel(new WithdrawRecordPopupPanelArguments());
                break;
            case WithdrawPopupPanelNotificationEnum.Click_c2_main_btn_bind_wechat:
                Log.Info("click btn_bind_wechat");
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.BIND_WECHAT, null, null);
                break;
            case WithdrawPopupPanelNotificationEnum.Click_WithdrawPopupPanel_btn_withdraw:
                Log.Info("click btn_withdraw");
                withdrawChosen();
                break;
            case WithdrawPopupPanelNotificationEnum.Click_WithdrawListItem_btn_cash:
            case WithdrawPopupPanelNotificationEnum.Click_QuickWithdrawListItem_btn_cash:
                Log.Info("click btn_cash");
                if (notification.Body is WithdrawConfigVO item && panelProxy != null)
                {
                    panelProxy.selectedItemId = item.id;
                    panel.refreshUI();
                }
                break;
            case ZQBusinessNotificationEnum.BIND_WECHAT_SUCCESS:
                panel.refreshUI();
                break;
        }
    }

    /// <summary>The SDK answered the withdrawal: the button unlocks, and a choice that can no longer be drawn is cleared.</summary>
    public void onWithdrawAnswer()
    {
        if (panelProxy == null) return;
        panelProxy.IsWithdrawPending = false;
        if (!panelProxy.isSelectionAvailable()) panelProxy.selectedItemId = WithdrawPopupPanelProxy.NO_ITEM;
        panel.refreshUI();
    }

    private void withdrawChosen()
    {
        if (panelProxy == null || panelProxy.IsWithdrawPending || !WithdrawLook.readyToWithdraw(panelProxy.selectedItemId)) return;
        panelProxy.IsWithdrawPending = true;
        panel.btn_withdraw?.IsEnabled = false;
        ZQBusiness.Instance.withdraw(panelProxy.selectedItemId);
    }
}
