using Engine.Mvc;
using Framework;

namespace Screens;

/// <summary>Stand-in: the main screen's mediator hears nothing yet.</summary>
public sealed class MainPanelMediator(string mediatorId, MainPanel panel) : PanelMediator<MainPanel, MainPanelProxy>(mediatorId, panel)
{
    protected override void handle(INotification notification)
    {
    }
}
