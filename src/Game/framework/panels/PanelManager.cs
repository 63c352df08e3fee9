using Engine.Lifetime;
using Engine.Logging;
using GameCore;

namespace Framework;

/// <summary>
/// Stand-in: the panel manager is not built yet. A panel asked for is made from the class registry when it has a
/// panel class (with its mediator) and kept open, and reported ready at the next update, as the real one does
/// after its enter animation, so that start-up goes on to the game scene.
/// </summary>
public sealed class PanelManager
{
    private static readonly SingletonSlot<PanelManager> instance = new(() => new PanelManager());

    private readonly List<(string panelId, object panel)> openPanels = new();

    public static PanelManager Instance => instance.Value;

    public void showPanel(BasePanelVO panelVO, BasePanelArguments arguments)
    {
        Log.Info("PanelManager stand-in: showPanel " + panelVO.panelName + " (nothing is shown yet)");
        if (UIUtil.createPanelDynamically(panelVO.panelName, null, null) is { } panel)
        {
            openPanels.Add((panelVO.panelId, panel));
            if (UIUtil.creatMediatorDynamically(panelVO.mediatorName, panel, panelVO.mediatorId) is { } mediator)
                GameEngine.Instance.gameAppFacade?.RegisterMediator(mediator);
        }
        if (arguments.refreshFinishedCallback is { } ready) ShortcutUtil.delayCallTwirlo(ready, 0f);
    }

    public void closePanel(string panelId) => Log.Info("PanelManager stand-in: closePanel " + panelId);

    /// <summary>The first open panel whose id contains <paramref name="panelName"/>; null when none is open.</summary>
    public object? getPanel(string panelName)
    {
        // Asked every frame by the firearm: a plain loop, no closure.
        foreach (var (panelId, panel) in openPanels)
        {
            if (panelId.Contains(panelName, StringComparison.Ordinal)) return panel;
        }
        return null;
    }
}
