using Engine.Logging;
using Engine.Scenes;

namespace Framework;

/// <summary>Panel classes created by name from a closed registry, and container helpers.</summary>
public static class UIUtil
{
    // Until the screens exist, the two that start-up waits for are bare descriptors the panel manager reports ready.
    private static readonly Dictionary<string, Func<BasePanelVO>> panelVOFactories = new(StringComparer.Ordinal)
    {
        [ShootingPanelArguments.PANEL_NAME + "VO"] = () => new BasePanelVO { panelName = ShootingPanelArguments.PANEL_NAME },
        [MainPanelArguments.PANEL_NAME + "VO"] = () => new BasePanelVO { panelName = MainPanelArguments.PANEL_NAME },
    };

    public static BasePanelVO? createPanelVODynamically(string panelName)
    {
        if (panelVOFactories.TryGetValue(panelName, out var create)) return create();
        Log.Info("UIUtil: no panel class " + panelName);
        return null;
    }

    /// <summary>
    /// Destroys every child of the container, at once or at the end of the frame; either way they leave it now,
    /// so that what is built in their place is alone in it.
    /// </summary>
    public static void clearContainer(SceneObject? go, bool immediate = false)
    {
        if (go == null) return;
        var transform = go.Transform;
        while (transform.ChildCount > 0)
        {
            var child = transform.GetChild(0);
            child.SetParent(null);
            if (immediate) SceneObject.DestroyImmediate(child.SceneObject);
            else SceneObject.Destroy(child.SceneObject);
        }
    }
}
