using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Where the pointer hits its object: a rectangle in the object's own units, by default its widget's. The
/// topmost one under the pointer, by panel depth and then widget depth, gets the press.
/// </summary>
public sealed class UIBoxCollider : Component
{
    /// <summary>Takes its widget's rectangle at each layout; off keeps <see cref="Size"/> and <see cref="Center"/> as set.</summary>
    public bool FitsWidget { get; set; } = true;

    public Vector2 Size { get; set; } = new(100f, 100f);

    public Vector2 Center { get; set; }

    /// <summary>
    /// A full-screen area a screen takes game touches through: it gets the press like any other, but the pointer
    /// over it does not count as over a widget, so the game's touches go on.
    /// </summary>
    public bool IsTouchArea { get; set; }
}
