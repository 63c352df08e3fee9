using Engine.Mvc;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Business;

/// <summary>
/// Turns every request to bind WeChat into an SDK call and takes the SDK's answers about binding, withdrawal and
/// withdrawal records to the pop-ups that are open.
/// </summary>
public sealed class WithdrawMediator(string mediatorName, object? viewComponent) : Mediator(mediatorName, viewComponent)
{
    public const string NAME = "WithdrawMediator";

    public override string[] ListNotificationInterests() =>
    [
        ZQBusinessNotificationEnum.BIND_WECHAT,
        ZQBusinessNotificationEnum.BIND_WECHAT_CALLBACK,
        ZQBusinessNotificationEnum.WITHDRAW_RECORD_CALLBACK,
        ZQBusinessNotificationEnum.WITHDRAW_CALLBACK,
    ];

    public override void HandleNotification(INotification notification)
    {
        switch (notification.Name)
        {
            case ZQBusinessNotificationEnum.BIND_WECHAT:
                ZQBusiSdk.Instance.wxBind();
                break;
            case ZQBusinessNotificationEnum.BIND_WECHAT_CALLBACK when notification.Body is WeChatVO weChat:
                onBindWechatCallback(weChat);
                break;
            case ZQBusinessNotificationEnum.WITHDRAW_RECORD_CALLBACK when notification.Body is WithdrawRecordVO records:
                onWithdrawRecord(records);
                break;
            case ZQBusinessNotificationEnum.WITHDRAW_CALLBACK when notification.Body is WithdrawVO withdraw:
                onWithdraw(withdraw);
                break;
        }
    }

    public void onBindWechatCallback(WeChatVO vo)
    {
        if (vo.code != ZQBusinessConfig.SDK_ACTION_CODE_SUCCESS)
        {
            ShortcutUtil.ShowNormalTip(vo.msg ?? "");
            return;
        }
        ShortcutUtil.sendGlobalNotification(ZQBusinessNotificationEnum.BIND_WECHAT_SUCCESS, null);
        if (PanelManager.Instance.getPanel(BindWechatPopupPanelArguments.PANEL_NAME)?.panelVO is { } prompt) ShortcutUtil.closePanel(prompt.panelId);
    }

    // The balance is read again after every answer, whichever pop-up asked and whether it is still open, and
    // every screen that shows it hears.
    public void onWithdraw(WithdrawVO vo)
    {
        var success = vo.code == ZQBusinessConfig.SDK_ACTION_CODE_SUCCESS;
        ShortcutUtil.dc(success ? DCEventIdEnum.cashPopInBtnSucCli : DCEventIdEnum.cashPopInBtnFailCli, null);
        var user = UserInfo.Instance;
        user.initRedPacketCoin();
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_RED_PACKET, null);
        mediatorOf<NewWithdrawPopupPanelMediator>(NewWithdrawPopupPanelArguments.PANEL_NAME)?.onWithdrawAnswer();
        mediatorOf<WithdrawPopupPanelMediator>(WithdrawPopupPanelArguments.PANEL_NAME)?.onWithdrawAnswer();
        ShortcutUtil.addDebugInfo(" 提现回调   red coin : " + user.redPackCoin + " beans count : " + ZQBusiSdk.Instance.getBeansAmount() + " Withdraw 描述：" + vo.getDesc());
        ShortcutUtil.ShowNormalTip(vo.msg ?? "");
    }

    public void onWithdrawRecord(WithdrawRecordVO vo)
    {
        if (vo.code != ZQBusinessConfig.SDK_ACTION_CODE_SUCCESS)
        {
            ShortcutUtil.ShowNormalTip(vo.msg ?? "");
            return;
        }
        if (PanelManager.Instance.getPanel(WithdrawRecordPopupPanelArguments.PANEL_NAME) is not WithdrawRecordPopupPanel panel) return;
        panel.recordVOList = vo.data;
        panel.refreshUI();
    }

    private static T? mediatorOf<T>(string panelName) where T : class =>
        PanelManager.Instance.getPanel(panelName)?.panelVO is { } vo ? GameEngine.Instance.gameAppFacade?.RetrieveMediator(vo.mediatorId) as T : null;
}
