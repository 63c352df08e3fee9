using Engine.Logging;

namespace Framework;

/// <summary>Panel classes created by name from a closed registry (no panel is registered yet).</summary>
public static class UIUtil
{
    private static readonly Dictionary<string, Func<BasePanelVO>> panelVOFactories = new(StringComparer.Ordinal);

    public static BasePanelVO? createPanelVODynamically(string panelName)
    {
        if (panelVOFactories.TryGetValue(panelName, out var create)) return create();
        Log.Info("UIUtil: no panel class " + panelName);
        return null;
    }
}
