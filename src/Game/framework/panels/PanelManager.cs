using Engine.Core;
using Engine.Logging;

namespace Framework;

/// <summary>
/// Stand-in: the panel manager is not built yet; requests are logged, and a panel asked for is reported ready at
/// the next update, as the real one does after its enter animation, so that start-up goes on to the game scene.
/// </summary>
public sealed class PanelManager
{
    private static readonly SingletonSlot<PanelManager> instance = new(() => new PanelManager());

    public static PanelManager Instance => instance.Value;

    public void showPanel(BasePanelVO panelVO, BasePanelArguments arguments)
    {
        Log.Info("PanelManager stand-in: showPanel " + panelVO.panelName + " (nothing is shown yet)");
        if (arguments.refreshFinishedCallback is { } ready) ShortcutUtil.delayCallTwirlo(ready, 0f);
    }

    public void closePanel(string panelId) => Log.Info("PanelManager stand-in: closePanel " + panelId);

    public object? getPanel(string panelName) => null;
}
