using Engine.Lifetime;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of the UI: a virtual portrait space of <see cref="VirtualWidth"/> x <see cref="VirtualHeight"/> units,
/// centre origin and y up, fitted to the window by the host.
/// </summary>
public sealed class UIRoot : Component
{
    public const float VirtualWidth = 1080f;
    public const float VirtualHeight = 1920f;
}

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
