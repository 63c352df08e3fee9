using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>A rectangle of a texture, in pixels from its top-left corner, with the pivot it is placed by.</summary>
public sealed class Sprite : Asset
{
    /// <param name="texture">The texture the rectangle is cut from.</param>
    /// <param name="rect">The rectangle, inside the texture.</param>
    /// <param name="pivot">Fractions of the rectangle, 0 to 1 on each axis ((0.5, 0.5) is the centre).</param>
    public Sprite(Texture2D texture, PixelRect rect, Vector2 pivot)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
            throw new ArgumentException($"The rectangle {rect} does not lie inside the {texture.Width} x {texture.Height} texture.");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
    }

    public Texture2D Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }
}
