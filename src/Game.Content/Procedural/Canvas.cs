using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Procedural;

/// <summary>
/// A picture painted shape over shape, for the generated textures. A shape is a signed distance in pixels
/// (negative inside) over a bounding box; its edge is smoothed over one pixel. Plain arithmetic only, so the
/// same shapes give the same pixels.
/// </summary>
internal sealed class Canvas
{
    private readonly float[] red;
    private readonly float[] green;
    private readonly float[] blue;
    private readonly float[] alpha;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        red = new float[width * height];
        green = new float[width * height];
        blue = new float[width * height];
        alpha = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints every pixel with the colour its centre gets.</summary>
    public void Fill(Func<Vector2, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) Blend(x, y, colorAt(new Vector2(x + 0.5f, y + 0.5f)), 1f);
        }
    }

    public void Paint(Shape shape, Color color) => Paint(shape, _ => color);

    /// <summary>Paints the shape, each pixel with the colour its centre gets.</summary>
    public void Paint(Shape shape, Func<Vector2, Color> colorAt)
    {
        var left = Math.Max(0, (int)MathF.Floor(shape.Left) - 1);
        var top = Math.Max(0, (int)MathF.Floor(shape.Top) - 1);
        var right = Math.Min(Width, (int)MathF.Ceiling(shape.Right) + 1);
        var bottom = Math.Min(Height, (int)MathF.Ceiling(shape.Bottom) + 1);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape.Distance(centre), 0f, 1f);
                if (coverage > 0f) Blend(x, y, colorAt(centre), coverage);
            }
        }
    }

    /// <summary>A soft light: the colour fading out from the centre to the radius.</summary>
    public void Glow(Vector2 centre, float radius, Color color) =>
        Paint(Shape.Circle(centre, radius), p =>
        {
            var fade = 1f - Vector2.Distance(p, centre) / radius;
            return color with { A = color.A * fade * fade };
        });

    public Texture2D ToTexture()
    {
        var pixels = new byte[Width * Height * 4];
        for (var i = 0; i < red.Length; i++)
        {
            pixels[4 * i] = ToByte(red[i]);
            pixels[4 * i + 1] = ToByte(green[i]);
            pixels[4 * i + 2] = ToByte(blue[i]);
            pixels[4 * i + 3] = ToByte(alpha[i]);
        }
        return new Texture2D(Width, Height, pixels);
    }

    /// <summary>Source over: the colour's alpha times the coverage.</summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        var i = y * Width + x;
        var a = Math.Clamp(color.A * coverage, 0f, 1f);
        var outAlpha = a + alpha[i] * (1f - a);
        if (outAlpha <= 0f) return;
        red[i] = (color.R * a + red[i] * alpha[i] * (1f - a)) / outAlpha;
        green[i] = (color.G * a + green[i] * alpha[i] * (1f - a)) / outAlpha;
        blue[i] = (color.B * a + blue[i] * alpha[i] * (1f - a)) / outAlpha;
        alpha[i] = outAlpha;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string text) =>
        Color.TryParseHex(text, out var color) ? color : throw new ArgumentException($"{text} is not #RRGGBB or #RRGGBBAA.", nameof(text));

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}

/// <summary>A signed distance in pixels (negative inside) and the box it lies in.</summary>
internal readonly record struct Shape(float Left, float Top, float Right, float Bottom, Func<Vector2, float> Distance)
{
    public static Shape Circle(Vector2 centre, float radius) =>
        new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, p => Vector2.Distance(p, centre) - radius);

    /// <summary>An ellipse; the distance is exact on the axes and close enough between them for a smooth edge.</summary>
    public static Shape Ellipse(Vector2 centre, float radiusX, float radiusY) =>
        new(centre.X - radiusX, centre.Y - radiusY, centre.X + radiusX, centre.Y + radiusY,
            p => (((p - centre) / new Vector2(radiusX, radiusY)).Length() - 1f) * MathF.Min(radiusX, radiusY));

    public static Shape RoundedBox(float left, float top, float right, float bottom, float radius)
    {
        var centre = new Vector2(left + right, top + bottom) / 2f;
        var half = new Vector2(right - left, bottom - top) / 2f - new Vector2(radius);
        return new Shape(left, top, right, bottom, p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A convex polygon, corners in either turning order.</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var turn = area > 0 ? 1f : -1f;
        var edges = new (Vector2 Start, Vector2 Outward)[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var edge = Vector2.Normalize(corners[(i + 1) % corners.Length] - corners[i]);
            edges[i] = (corners[i], new Vector2(edge.Y, -edge.X) * turn);
        }
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new Shape(min.X, min.Y, max.X, max.Y, p =>
        {
            var distance = float.NegativeInfinity;
            foreach (var (start, outward) in edges) distance = MathF.Max(distance, Vector2.Dot(p - start, outward));
            return distance;
        });
    }

    /// <summary>Everything below the line y = <paramref name="ridge"/>(x), down to <paramref name="bottom"/> (y grows downward).</summary>
    public static Shape Below(Func<float, float> ridge, float left, float right, float top, float bottom) =>
        new(left, top, right, bottom, p => MathF.Max(ridge(p.X) - p.Y, p.Y - bottom));
}
