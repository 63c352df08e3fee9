using Engine.Mvc;
using Engine.Scenes;

namespace Framework;

/// <summary>
/// The closed table of panel classes by their bare class name: value objects, panels, proxies, mediators and
/// list rows. Start-up fills it, so the framework never names a screen; a name read from anywhere can create
/// nothing else.
/// </summary>
public static class PanelClassRegistry
{
    private static readonly Dictionary<string, Func<BasePanelVO>> valueObjects = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<SceneObject?, SceneObject?, BasePanel>> panels = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<string, Proxy>> proxies = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<string, BasePanel, Mediator?>> mediators = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<SceneObject, BaseListItem>> listItems = new(StringComparer.Ordinal);

    // Registering a name again replaces its factory, so start-up may fill the table once per run.
    public static void RegisterValueObject(string className, Func<BasePanelVO> create) => valueObjects[className] = create;

    /// <summary>A panel made from (its template's copy, the parent to put it under).</summary>
    public static void RegisterPanel(string className, Func<SceneObject?, SceneObject?, BasePanel> create) => panels[className] = create;

    /// <summary>A proxy made with its id as its name.</summary>
    public static void RegisterProxy(string className, Func<string, Proxy> create) => proxies[className] = create;

    /// <summary>A mediator made with its id as its name and its panel; a panel of another class gets none.</summary>
    public static void RegisterMediator<TPanel>(string className, Func<string, TPanel, Mediator> create) where TPanel : BasePanel =>
        mediators[className] = (mediatorId, panel) => panel is TPanel typed ? create(mediatorId, typed) : null;

    /// <summary>A list row made over its copy of the row template.</summary>
    public static void RegisterListItem(string className, Func<SceneObject, BaseListItem> create) => listItems[className] = create;

    public static BasePanelVO? CreateValueObject(string className) =>
        valueObjects.TryGetValue(className, out var create) ? create() : null;

    public static BasePanel? CreatePanel(string className, SceneObject? resource, SceneObject? parent) =>
        panels.TryGetValue(className, out var create) ? create(resource, parent) : null;

    public static Proxy? CreateProxy(string className, string proxyId) =>
        proxies.TryGetValue(className, out var create) ? create(proxyId) : null;

    public static Mediator? CreateMediator(string className, BasePanel panel, string mediatorId) =>
        mediators.TryGetValue(className, out var create) ? create(mediatorId, panel) : null;

    public static BaseListItem? CreateListItem(string className, SceneObject resource) =>
        listItems.TryGetValue(className, out var create) ? create(resource) : null;
}
