/*
 * Turns lock and loading notifications into changes of the proxy's counts, then has the panel
 * redraw itself from them. The body carries the type as a string, and a release must name the same
 * type as its request.
 */
using Engine.Logging;
using Engine.Mvc;

namespace Framework;

/// <summary>Hears the lock and loading requests of every type and has the overlay follow the counts.</summary>
public sealed class LoadingPanelMediator(string mediatorId, LoadingPanel panel) : PanelMediator<LoadingPanel, LoadingPanelProxy>(mediatorId, panel)
{
    /// <summary>
    /// The ShortcutUtil lock and loading calls send a null type, which the panel filter would
    /// reject.
    /// </summary>
    protected override bool FiltersByType => false;

    public override string[] ListNotificationInterests() =>
    [
        LoadingPanelNotificationEnum.Click_BasePanel_Mask,
        GameAppNotificationEnum.LOCK_SCREEN,
        GameAppNotificationEnum.UNLOCK_SCREEN,
        GameAppNotificationEnum.SHOW_LOADING,
        GameAppNotificationEnum.HIDE_LOADING,
        GameAppNotificationEnum.UNLOCK_ALL,
    ];

    protected override void handle(INotification notification)
    {
        if (panelProxy == null) return;
        var type = notification.Body as string;
        switch (notification.Name)
        {
            case LoadingPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case GameAppNotificationEnum.UNLOCK_ALL:
                // Clears screen locks only, so the blocker stays up while a loading request is
                // held.
                panelProxy.removeAll();
                break;
            // Case order matters: the cases above need no type, while those below rely on this
            // guard having turned away a body that is not a string. It returns because no count
            // has changed and no redraw is needed.
            case var _ when type == null:
                Log.Info(notification.Name + " without a type: ignored");
                return;
            case GameAppNotificationEnum.LOCK_SCREEN:
                panelProxy.addLockScreen(type);
                break;
            case GameAppNotificationEnum.UNLOCK_SCREEN:
                panelProxy.removeLockScreen(type);
                break;
            case GameAppNotificationEnum.SHOW_LOADING:
                panelProxy.addNowLoading(type);
                break;
            case GameAppNotificationEnum.HIDE_LOADING:
                panelProxy.removeNowLoading(type);
                break;
        }
        panel.refreshUI();
    }
}
