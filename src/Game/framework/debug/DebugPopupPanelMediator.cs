/*
 * Connects the pop-up's click notifications to their effects. The names listed as interests are
 * the ones the switch handles, so a new button needs an entry in both places. Only the close
 * button changes the panel.
 */
using Engine.Logging;
using Engine.Mvc;

namespace Framework;

/// <summary>Closes the debug pop-up on its close button; the other clicks are only logged.</summary>
public sealed class DebugPopupPanelMediator(string mediatorId, DebugPopupPanel panel) : PanelMediator<DebugPopupPanel, DebugPopupPanelProxy>(mediatorId, panel)
{
    /// <summary>
    /// A name handled below but absent here is not among the interests this mediator declares.
    /// </summary>
    public override string[] ListNotificationInterests() =>
    [
        DebugPopupPanelNotificationEnum.Click_BasePanel_Mask,
        DebugPopupPanelNotificationEnum.Click_DebugPopupPanel_btn_close,
        DebugPopupPanelNotificationEnum.Click_DebugPopupPanel_btn_scroll,
    ];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case DebugPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case DebugPopupPanelNotificationEnum.Click_DebugPopupPanel_btn_close:
                Log.Info("click btn_close");
                // Closing is left to the inherited method; the mask and scroll cases leave the
                // panel open.
                onClosePanel();
                break;
            case DebugPopupPanelNotificationEnum.Click_DebugPopupPanel_btn_scroll:
                Log.Info("click btn_scroll");
                break;
        }
    }
}
