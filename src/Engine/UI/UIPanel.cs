using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A drawing group of the UI: every widget below it, up to the next panel, draws in one pass in the order of
/// <see cref="Depth"/> among panels; its <see cref="Alpha"/> multiplies into each of them, and it may clip them to a
/// rectangle of its own.
/// </summary>
public sealed class UIPanel : Component
{
    /// <summary>Higher depths draw over lower ones, and their widgets are hit first.</summary>
    public int Depth { get; set; }

    public float Alpha { get; set; } = 1f;

    /// <summary>Whether its widgets show only inside <see cref="ClipSize"/> around <see cref="ClipCenter"/>.</summary>
    public bool Clipping { get; set; }

    /// <summary>The clip rectangle's centre in its own units, before <see cref="ClipOffset"/>.</summary>
    public Vector2 ClipCenter { get; set; }

    public Vector2 ClipSize { get; set; } = new(UIRoot.VirtualWidth, UIRoot.VirtualHeight);

    /// <summary>Units at the clip's edges over which its widgets fade out rather than end sharply.</summary>
    public Vector2 ClipSoftness { get; set; }

    /// <summary>Shifts the clip in its own units; a scroll view moves the panel one way and the clip back the other.</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>The next panel above it, as of the last layout.</summary>
    public UIPanel? ParentPanel { get; internal set; }

    /// <summary>Its alpha times its parent panels', as of the last layout.</summary>
    public float FinalAlpha { get; internal set; } = 1f;

    /// <summary>Whether it or a panel above it clips, as of the last layout.</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>The clip in the root's space (its own, cut by those above), as of the last layout; the whole space when nothing clips.</summary>
    public Vector2 ClipMin { get; internal set; }

    public Vector2 ClipMax { get; internal set; }

    /// <summary>Whether a point of the root's space is inside its clip.</summary>
    public bool ClipContains(Vector2 rootPoint) =>
        !IsClipped || (rootPoint.X >= ClipMin.X && rootPoint.X <= ClipMax.X && rootPoint.Y >= ClipMin.Y && rootPoint.Y <= ClipMax.Y);

    /// <summary>Its own clip rectangle in its own units.</summary>
    public (Vector2 Min, Vector2 Max) LocalClip()
    {
        var centre = ClipCenter + ClipOffset;
        return (centre - ClipSize / 2f, centre + ClipSize / 2f);
    }
}
