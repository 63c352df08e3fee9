using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Per-object pointer events for code that is not a component of its own: click, press and drag.</summary>
public sealed class UIEventListener : Component, IUIPointerHandler
{
    public event Action<SceneObject>? Click;

    public event Action<SceneObject, bool>? Press;

    public event Action<SceneObject, Vector2>? Drag;

    /// <summary>The object's listener, added when it has none.</summary>
    public static UIEventListener Get(SceneObject target) => target.GetComponent<UIEventListener>() ?? target.AddComponent<UIEventListener>();

    /// <summary>Drops every handler of the click event.</summary>
    public void ClearClick() => Click = null;

    void IUIPointerHandler.OnUIPress(bool pressed) => Press?.Invoke(SceneObject, pressed);

    void IUIPointerHandler.OnUIClick() => Click?.Invoke(SceneObject);

    void IUIPointerHandler.OnUIDrag(Vector2 delta) => Drag?.Invoke(SceneObject, delta);

    void IUIPointerHandler.OnUIHover(bool over)
    {
    }
}
