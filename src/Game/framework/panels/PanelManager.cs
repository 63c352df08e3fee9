using Engine.Core;
using Engine.Logging;

namespace Framework;

/// <summary>Stand-in: the panel manager is not built yet; requests are logged.</summary>
public sealed class PanelManager
{
    private static readonly SingletonSlot<PanelManager> instance = new(() => new PanelManager());

    public static PanelManager Instance => instance.Value;

    public void showPanel(BasePanelVO panelVO, BasePanelArguments arguments) =>
        Log.Info("PanelManager stand-in: showPanel " + panelVO.panelName);

    public void closePanel(string panelId) => Log.Info("PanelManager stand-in: closePanel " + panelId);

    public object? getPanel(string panelName) => null;
}
