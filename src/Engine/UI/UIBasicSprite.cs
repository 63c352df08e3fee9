using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A widget that draws a rectangle of a texture: simple, sliced as a nine-patch, tiled, or filled by an amount
/// horizontally, vertically or radially. Subclasses say which texture and which rectangle of it.
/// </summary>
public abstract class UIBasicSprite : UIWidget
{
    // Enough for any screen; a tiny tile over a big widget stops here rather than flooding the buffer.
    private const int MaxTiles = 1024;

    public UISpriteType Type { get; set; }

    public UIFillDirection FillDirection { get; set; } = UIFillDirection.Radial360;

    /// <summary>The share that shows when filled, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Fills from the other edge, or the other way round.</summary>
    public bool InvertFill { get; set; }

    /// <summary>Whether a sliced sprite draws its middle.</summary>
    public bool FillCenter { get; set; } = true;

    public override bool IsDrawable => base.IsDrawable && DrawTexture is { IsUnloaded: false };

    /// <summary>The rectangle of <see cref="UIWidget.DrawTexture"/> it draws, and its nine-patch border, in pixels.</summary>
    protected abstract (PixelRect Rect, SpriteBorder Border) Source { get; }

    public override void Fill(UIGeometry into)
    {
        var texture = DrawTexture;
        if (texture == null) return;
        var (rect, border) = Source;
        var uvMin = new Vector2(rect.X / (float)texture.Width, rect.Y / (float)texture.Height);
        var uvMax = new Vector2(rect.Right / (float)texture.Width, rect.Bottom / (float)texture.Height);
        var min = LocalMin;
        var max = LocalMax;
        var color = DrawColor;
        switch (Type)
        {
            case UISpriteType.Sliced: AddSliced(into, min, max, uvMin, uvMax, rect, border, color); break;
            case UISpriteType.Tiled: AddTiled(into, min, max, uvMin, uvMax, rect, color); break;
            case UISpriteType.Filled: AddFilled(into, min, max, uvMin, uvMax, color); break;
            default: into.AddQuad(min, max, uvMin, uvMax, color); break;
        }
    }

    private void AddSliced(UIGeometry into, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, PixelRect rect, SpriteBorder border, Color color)
    {
        // A widget smaller than its borders shrinks them alike rather than letting them overlap.
        var size = max - min;
        var shrinkX = border.Left + border.Right > size.X ? size.X / (border.Left + border.Right) : 1f;
        var shrinkY = border.Top + border.Bottom > size.Y ? size.Y / (border.Top + border.Bottom) : 1f;
        Span<float> xs = [min.X, min.X + border.Left * shrinkX, max.X - border.Right * shrinkX, max.X];
        Span<float> ys = [min.Y, min.Y + border.Bottom * shrinkY, max.Y - border.Top * shrinkY, max.Y];
        var uvPerPixel = (uvMax - uvMin) / new Vector2(rect.Width, rect.Height);
        Span<float> us = [uvMin.X, uvMin.X + border.Left * uvPerPixel.X, uvMax.X - border.Right * uvPerPixel.X, uvMax.X];
        // Rows of the texture run down while y runs up.
        Span<float> vs = [uvMax.Y, uvMax.Y - border.Bottom * uvPerPixel.Y, uvMin.Y + border.Top * uvPerPixel.Y, uvMin.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !FillCenter) continue;
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                into.AddQuad(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row + 1]), new Vector2(us[column + 1], vs[row]), color);
            }
        }
    }

    private static void AddTiled(UIGeometry into, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, PixelRect rect, Color color)
    {
        var tile = new Vector2(rect.Width, rect.Height);
        var tiles = 0;
        for (var y = min.Y; y < max.Y && tiles < MaxTiles; y += tile.Y)
        {
            var top = MathF.Min(y + tile.Y, max.Y);
            // A cut tile keeps its bottom rows: the texture's rows from the cut down.
            var vTop = uvMax.Y - (uvMax.Y - uvMin.Y) * (top - y) / tile.Y;
            for (var x = min.X; x < max.X && tiles < MaxTiles; x += tile.X, tiles++)
            {
                var right = MathF.Min(x + tile.X, max.X);
                var uRight = uvMin.X + (uvMax.X - uvMin.X) * (right - x) / tile.X;
                into.AddQuad(new Vector2(x, y), new Vector2(right, top), new Vector2(uvMin.X, vTop), new Vector2(uRight, uvMax.Y), color);
            }
        }
    }

    private void AddFilled(UIGeometry into, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        var uv = new UVMap(min, max, uvMin, uvMax);
        switch (FillDirection)
        {
            case UIFillDirection.Horizontal:
            {
                var cut = min.X + (max.X - min.X) * amount;
                var (from, to) = InvertFill ? (max.X - (cut - min.X), max.X) : (min.X, cut);
                into.AddQuad(new Vector2(from, min.Y), new Vector2(to, max.Y), uv.At(new Vector2(from, max.Y)), uv.At(new Vector2(to, min.Y)), color);
                break;
            }
            case UIFillDirection.Vertical:
            {
                var cut = min.Y + (max.Y - min.Y) * amount;
                var (from, to) = InvertFill ? (max.Y - (cut - min.Y), max.Y) : (min.Y, cut);
                into.AddQuad(new Vector2(min.X, from), new Vector2(max.X, to), uv.At(new Vector2(min.X, to)), uv.At(new Vector2(max.X, from)), color);
                break;
            }
            case UIFillDirection.Radial90:
                AddFan(into, min, max, min, InvertFill ? 0f : 90f, 90f * amount, clockwise: !InvertFill, color, uv);
                break;
            case UIFillDirection.Radial180:
                AddFan(into, min, max, new Vector2((min.X + max.X) / 2f, min.Y), InvertFill ? 0f : 180f, 180f * amount, clockwise: !InvertFill, color, uv);
                break;
            default:
                AddFan(into, min, max, (min + max) / 2f, 90f, 360f * amount, clockwise: !InvertFill, color, uv);
                break;
        }
    }

    /// <summary>The part of the rectangle swept by a ray from <paramref name="centre"/>, as a fan of triangles.</summary>
    private static void AddFan(UIGeometry into, Vector2 min, Vector2 max, Vector2 centre, float startDegrees, float sweepDegrees,
        bool clockwise, Color color, UVMap uv)
    {
        // The corners the sweep passes, in the order it passes them.
        Span<float> cornerSweeps = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y);
            var offset = corner - centre;
            if (offset.LengthSquared() < 1e-6f) continue;
            var angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
            var swept = clockwise ? startDegrees - angle : angle - startDegrees;
            swept = ((swept % 360f) + 360f) % 360f;
            if (swept <= 0f || swept >= sweepDegrees) continue;
            var at = count++;
            while (at > 0 && cornerSweeps[at - 1] > swept)
            {
                cornerSweeps[at] = cornerSweeps[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }
            cornerSweeps[at] = swept;
            corners[at] = corner;
        }
        var uvCentre = uv.At(centre);
        var previous = EdgePoint(min, max, centre, startDegrees);
        for (var i = 0; i <= count; i++)
        {
            var next = i < count ? corners[i] : EdgePoint(min, max, centre, clockwise ? startDegrees - sweepDegrees : startDegrees + sweepDegrees);
            into.AddTriangle(centre, uvCentre, previous, uv.At(previous), next, uv.At(next), color);
            previous = next;
        }
    }

    /// <summary>Where a ray from a point inside the rectangle, at an angle from the x axis, leaves it.</summary>
    private static Vector2 EdgePoint(Vector2 min, Vector2 max, Vector2 from, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = float.PositiveInfinity;
        if (direction.X > 1e-6f) reach = MathF.Min(reach, (max.X - from.X) / direction.X);
        else if (direction.X < -1e-6f) reach = MathF.Min(reach, (min.X - from.X) / direction.X);
        if (direction.Y > 1e-6f) reach = MathF.Min(reach, (max.Y - from.Y) / direction.Y);
        else if (direction.Y < -1e-6f) reach = MathF.Min(reach, (min.Y - from.Y) / direction.Y);
        return from + direction * reach;
    }

    /// <summary>Texture coordinates in step with places of the rectangle.</summary>
    private readonly record struct UVMap(Vector2 Min, Vector2 Max, Vector2 UVMin, Vector2 UVMax)
    {
        public Vector2 At(Vector2 point)
        {
            var share = (point - Min) / (Max - Min);
            return new Vector2(UVMin.X + (UVMax.X - UVMin.X) * share.X, UVMax.Y - (UVMax.Y - UVMin.Y) * share.Y);
        }
    }
}
