using Engine.Logging;
using Engine.Mvc;
using Engine.Scenes;

namespace Framework;

/// <summary>Panel classes created by name from the closed registry, and container helpers.</summary>
public static class UIUtil
{
    public static BasePanelVO? createPanelVODynamically(string panelName) =>
        PanelClassRegistry.CreateValueObject(panelName) ?? Missing<BasePanelVO>(panelName);

    public static object? createPanelDynamically(string panelName, SceneObject? resource, SceneObject? goParent) =>
        PanelClassRegistry.CreatePanel(panelName, resource, goParent) ?? Missing<object>(panelName);

    public static Proxy? createProxyDynamically(string panelProxyName, string panelProxyId) =>
        PanelClassRegistry.CreateProxy(panelProxyName, panelProxyId) ?? Missing<Proxy>(panelProxyName);

    public static Mediator? creatMediatorDynamically(string mediatorName, object panel, string mediatorId) =>
        PanelClassRegistry.CreateMediator(mediatorName, panel, mediatorId) ?? Missing<Mediator>(mediatorName);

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

    private static T? Missing<T>(string className) where T : class
    {
        Log.Info("UIUtil: no panel class " + className);
        return null;
    }
}
