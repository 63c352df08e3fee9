using System.Globalization;
using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;

namespace Screens;

/// <summary>
/// The withdrawal pop-up's choices and requests: the tab, the item of each tab, binding, and one withdrawal at a
/// time of the item chosen on screen; the answer comes back through the withdrawal mediator.
/// </summary>
public sealed class NewWithdrawPopupPanelMediator(string mediatorId, NewWithdrawPopupPanel panel)
    : PanelMediator<NewWithdrawPopupPanel, NewWithdrawPopupPanelProxy>(mediatorId, panel)
{
    public const string NAME = "NewWithdrawPopupPanelMediator";
    public const string FIRST_WITHDRAW_FORMAT = "请先提现{0}元";
    public const string NO_CONFIG_TIP = "暂无可提现的档位，请稍后再试";

    public override string[] ListNotificationInterests() =>
    [
        NewWithdrawPopupPanelNotificationEnum.Click_BasePanel_Mask,
        NewWithdrawPopupPanelNotificationEnum.Click_NewWithdrawPopupPanel_btn_close,
        NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_record,
        NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_bind_wechat,
        NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_withdraw_soon,
        NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_for_newbie,
        NewWithdrawPopupPanelNotificationEnum.Click_WithdrawContainer_btn_withdraw_fubi,
        NewWithdrawPopupPanelNotificationEnum.Click_NewbieWithdrawListItem_btn_cash,
        NewWithdrawPopupPanelNotificationEnum.Click_SoonWithdrawListItem_btn_cash,
        NewWithdrawPopupPanelNotificationEnum.Click_WithdrawContainer_btn_withdraw,
        ZQBusinessNotificationEnum.BIND_WECHAT_SUCCESS,
    ];

    // The newcomer tab is active on opening, with its active item chosen; the free choice starts empty.
    protected override void onProxyReady(NewWithdrawPopupPanelProxy proxy)
    {
        proxy.ActiveBtnId = NewWithdrawPopupPanel.objectId(panel.btn_for_newbie);
        proxy.SelectedFubiItemId = proxy.getActiveFubiConfigVO()?.id ?? NewWithdrawPopupPanelProxy.NO_ITEM;
        proxy.SelectedSoonItemId = NewWithdrawPopupPanelProxy.NO_ITEM;
        if (proxy.getConfigVO() == null) ShortcutUtil.ShowNormalTip(NO_CONFIG_TIP);
    }

    public override void OnRegister()
    {
        base.OnRegister();
        ShortcutUtil.dc(DCEventIdEnum.cashPopOpen, null);
    }

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case NewWithdrawPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case NewWithdrawPopupPanelNotificationEnum.Click_NewWithdrawPopupPanel_btn_close:
                Log.Info("click btn_close");
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, DCEventIdEnum.CLOSE_PANEL, null);
                ShortcutUtil.dc(DCEventIdEnum.cashPopClose, null);
                onClosePanel();
                break;
            case NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_record:
                Log.Info("click btn_record");
                ShortcutUtil.showPanel(new WithdrawRecordPopupPanelArguments());
                break;
            case NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_bind_wechat:
                Log.Info("click btn_bind_wechat");
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.BIND_WECHAT, null, null);
                break;
            case NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_withdraw_soon:
            case NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_for_newbie:
                if (notification.Body is int tabId) changeTab(tabId);
                break;
            case NewWithdrawPopupPanelNotificationEnum.Click_WithdrawContainer_btn_withdraw_fubi:
                Log.Info("click btn_withdraw_fubi");
                withdrawChosen(panelProxy?.SelectedFubiItemId ?? NewWithdrawPopupPanelProxy.NO_ITEM);
                break;
            case NewWithdrawPopupPanelNotificationEnum.Click_NewbieWithdrawListItem_btn_cash:
                Log.Info("click btn_cash");
                if (notification.Body is SingleNewWithdrawConfigVO newcomerItem) chooseNewcomer(newcomerItem);
                break;
            case NewWithdrawPopupPanelNotificationEnum.Click_SoonWithdrawListItem_btn_cash:
                Log.Info("click btn_cash");
                if (notification.Body is SingleNewWithdrawConfigVO soonItem && panelProxy != null)
                {
                    panelProxy.SelectedSoonItemId = soonItem.id;
                    panel.refreshUI();
                }
                break;
            case NewWithdrawPopupPanelNotificationEnum.Click_WithdrawContainer_btn_withdraw:
                Log.Info("click btn_withdraw");
                withdrawChosen(panelProxy?.SelectedSoonItemId ?? NewWithdrawPopupPanelProxy.NO_ITEM);
                break;
            case ZQBusinessNotificationEnum.BIND_WECHAT_SUCCESS:
                panel.refreshUI();
                break;
        }
    }

    /// <summary>The SDK answered the withdrawal (the balance has been read again): the buttons unlock and the ladder moves on to its next step.</summary>
    public void onWithdrawAnswer()
    {
        if (panelProxy == null) return;
        panelProxy.IsWithdrawPending = false;
        panelProxy.SelectedFubiItemId = panelProxy.getActiveFubiConfigVO()?.id ?? NewWithdrawPopupPanelProxy.NO_ITEM;
        panel.refreshUI();
    }

    private void changeTab(int tabId)
    {
        if (panelProxy == null) return;
        panelProxy.ActiveBtnId = tabId;
        panel.refreshTabs();
        panel.WithdrawContainer?.refreshUI();
    }

    // Only the ladder's first step with withdrawals left may be chosen.
    private void chooseNewcomer(SingleNewWithdrawConfigVO item)
    {
        if (panelProxy == null) return;
        var active = panelProxy.getActiveFubiConfigVO();
        if (active != null && active.id == item.id)
        {
            panelProxy.SelectedFubiItemId = item.id;
            panel.refreshUI();
        }
        else if (active != null)
        {
            ShortcutUtil.ShowNormalTip(string.Format(CultureInfo.InvariantCulture, FIRST_WITHDRAW_FORMAT, active.balance.ToString(CultureInfo.InvariantCulture)));
        }
    }

    // Always the item chosen on screen, one request at a time; without a bound account the bind prompt instead.
    private void withdrawChosen(int itemId)
    {
        if (panelProxy == null || panelProxy.IsWithdrawPending || !WithdrawLook.readyToWithdraw(itemId)) return;
        panelProxy.IsWithdrawPending = true;
        panel.WithdrawContainer?.refreshUI();
        ZQBusiness.Instance.withdraw(itemId);
    }
}
