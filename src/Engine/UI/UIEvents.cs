using Engine.Lifetime;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Events of the UI toolkit as a whole.</summary>
public static class UIEvents
{
    static UIEvents() => ProcessState.OnReset(() =>
    {
        GlobalClick = null;
        IsPointerOverWidget = false;
    });

    /// <summary>True while the pointer is interacting with a widget; the game then sends no touch into the scene.</summary>
    public static bool IsPointerOverWidget { get; set; }

    /// <summary>Raised for every click on any widget, with the clicked object.</summary>
    public static event Action<SceneObject>? GlobalClick;

    public static void RaiseGlobalClick(SceneObject clicked) => GlobalClick?.Invoke(clicked);
}
