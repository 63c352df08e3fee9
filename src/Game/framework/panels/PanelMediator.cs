using Engine.Mvc;

namespace Framework;

/// <summary>
/// The mediator of one opening of a panel: on registration it joins the panel with its proxy and fills it; it
/// hears global notifications and those typed with its own id, unless it hears every type.
/// </summary>
public abstract class PanelMediator<TPanel, TProxy>(string mediatorId, TPanel panel) : Mediator(mediatorId, panel)
    where TPanel : BasePanel
    where TProxy : PanelProxy
{
    public readonly TPanel panel = panel;
    public TProxy? panelProxy;

    /// <summary>False for the overlays, which act on every type.</summary>
    protected virtual bool FiltersByType => true;

    public override void OnRegister()
    {
        panelProxy = panel.panelVO is { } vo ? Facade?.RetrieveProxy(vo.panelProxyId) as TProxy : null;
        if (panelProxy != null)
        {
            panelProxy.panelVO = panel.panelVO;
            panelProxy.arguments = panel.arguments;
            onProxyReady(panelProxy);
        }
        panel.setPanelProxy(panelProxy);
        panel.refreshUI();
    }

    /// <summary>The proxy has its value object and arguments; the panel has not been filled yet.</summary>
    protected virtual void onProxyReady(TProxy proxy)
    {
    }

    public sealed override void HandleNotification(INotification notification)
    {
        if (FiltersByType && !NotificationRouting.IsForPanel(notification.Type, MediatorName)) return;
        handle(notification);
    }

    public void onClosePanel()
    {
        if (panel.panelVO is { } vo) ShortcutUtil.closePanel(vo.panelId);
    }

    protected abstract void handle(INotification notification);
}
