using Engine.Files;
using Engine.Logging;
using Engine.Mvc;
using Engine.Scenes;
using Engine.UI;

namespace Framework;

/// <summary>Panel classes created by name from the closed registry, and widget and container helpers.</summary>
public static class UIUtil
{
    public static BasePanelVO? createPanelVODynamically(string panelName) =>
        PanelClassRegistry.CreateValueObject(panelName) ?? Missing<BasePanelVO>(panelName);

    public static BasePanel? createPanelDynamically(string panelName, SceneObject? resource, SceneObject? goParent) =>
        PanelClassRegistry.CreatePanel(panelName, resource, goParent) ?? Missing<BasePanel>(panelName);

    public static Proxy? createProxyDynamically(string panelProxyName, string panelProxyId) =>
        PanelClassRegistry.CreateProxy(panelProxyName, panelProxyId) ?? Missing<Proxy>(panelProxyName);

    public static Mediator? creatMediatorDynamically(string mediatorName, BasePanel panel, string mediatorId) =>
        PanelClassRegistry.CreateMediator(mediatorName, panel, mediatorId) ?? Missing<Mediator>(mediatorName);

    public static BaseListItem? createListItemDynamically(string itemClassName, SceneObject resource) =>
        PanelClassRegistry.CreateListItem(itemClassName, resource) ?? Missing<BaseListItem>(itemClassName);

    /// <summary>The object's UI event listener, added when it has none; null for no object.</summary>
    public static UIEventListener? addUIEventListener(SceneObject? go) => go == null ? null : UIEventListener.Get(go);

    public static UICommonAnimation addUICommonAnim(SceneObject go) => UICommonAnimation.Get(go);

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

    /// <summary>How far a screen edge moves for a window of <paramref name="activeValue"/> against <paramref name="perfectValue"/>, capped at half the threshold.</summary>
    public static int getFitValue(int perfectValue, int activeValue, int currentValue, int threshold_value) =>
        Math.Min(currentValue + activeValue / 2 - perfectValue / 2, threshold_value / 2);

    /// <summary>A copy of the built-in template at <paramref name="assetPath"/>; null when there is none.</summary>
    public static SceneObject? getAssetByResourceLoader(string assetPath) =>
        BuiltInResources.Load<SceneTemplate>(assetPath)?.Instantiate(null);

    public static string showCoinStr(int coin) => "";

    private static T? Missing<T>(string className) where T : class
    {
        Log.Error("UIUtil: no panel class " + className);
        return null;
    }
}
