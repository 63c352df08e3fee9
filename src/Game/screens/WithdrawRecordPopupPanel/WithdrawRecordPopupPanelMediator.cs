using Engine.Logging;
using Engine.Mvc;
using Framework;

namespace Screens;

/// <summary>Closes the records pop-up on its return button; the records arrive through the withdrawal mediator.</summary>
public sealed class WithdrawRecordPopupPanelMediator(string mediatorId, WithdrawRecordPopupPanel panel)
    : PanelMediator<WithdrawRecordPopupPanel, WithdrawRecordPopupPanelProxy>(mediatorId, panel)
{
    public const string NAME = "WithdrawRecordPopupPanelMediator";

    public override string[] ListNotificationInterests() =>
    [
        WithdrawRecordPopupPanelNotificationEnum.Click_BasePanel_Mask,
        WithdrawRecordPopupPanelNotificationEnum.Click_WithdrawRecordPopupPanel_btn_return,
    ];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case WithdrawRecordPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case WithdrawRecordPopupPanelNotificationEnum.Click_WithdrawRecordPopupPanel_btn_return:
                Log.Info("click btn_return");
                onClosePanel();
                break;
        }
    }
}
