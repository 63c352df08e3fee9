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
