using System.Drawing;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>A rectangle of a texture in pixels, drawn around a pivot given as a fraction of the rectangle (0.5, 0.5 is its centre).</summary>
public sealed class Sprite(Texture2D texture, RectangleF rect, Vector2 pivot)
{
    public Texture2D Texture { get; } = texture;

    public RectangleF Rect { get; } = rect;

    public Vector2 Pivot { get; } = pivot;
}
