using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Puts the models (mesh renderers) and particle effects of its object (and its active children) into the UI's
/// drawing order: drawn right after <see cref="Widget"/> when <see cref="InFront"/>, right before it otherwise,
/// within the widget's panel and clip; a model's faces hide each other by depth, never the UI's widgets. Without a
/// widget, or while the widget does not draw, they do not draw either.
/// </summary>
public sealed class UIDrawHook : Component
{
    public UIWidget? Widget { get; set; }

    public bool InFront { get; set; } = true;
}
