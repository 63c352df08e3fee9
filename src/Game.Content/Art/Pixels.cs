using Engine.Rendering;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>Bitmaps the UI art is drawn into (premultiplied RGBA) and their conversion to the game's textures (straight RGBA).</summary>
internal static class Pixels
{
    public static SKBitmap NewBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>Draws into a new bitmap of that size.</summary>
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Straight alpha, as the game blends. Clear pixels take the colour of their visible neighbours, so a filtered
    /// edge fades to its own colour rather than to black.
    /// </summary>
    public static Texture2D ToTexture(SKBitmap bitmap)
    {
        var width = bitmap.Width;
        var height = bitmap.Height;
        var pixels = bitmap.GetPixelSpan().ToArray();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) pixels[i + c] = (byte)Math.Min(255, (pixels[i + c] * 255 + a / 2) / a);
        }
        Bleed(pixels, width, height);
        return new Texture2D(width, height, pixels);
    }

    /// <summary>Two rings of clear pixels round each shape get the mean colour of their coloured neighbours.</summary>
    private static void Bleed(byte[] pixels, int width, int height)
    {
        var coloured = new bool[width * height];
        for (var i = 0; i < coloured.Length; i++) coloured[i] = pixels[4 * i + 3] > 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var next = (bool[])coloured.Clone();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (coloured[i]) continue;
                    int r = 0, g = 0, b = 0, count = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height || !coloured[ny * width + nx]) continue;
                            var n = 4 * (ny * width + nx);
                            r += pixels[n];
                            g += pixels[n + 1];
                            b += pixels[n + 2];
                            count++;
                        }
                    }
                    if (count == 0) continue;
                    pixels[4 * i] = (byte)(r / count);
                    pixels[4 * i + 1] = (byte)(g / count);
                    pixels[4 * i + 2] = (byte)(b / count);
                    next[i] = true;
                }
            }
            coloured = next;
        }
    }

    /// <summary>
    /// Each square of <paramref name="factor"/> x <paramref name="factor"/> pixels averaged into one: shapes drawn
    /// without anti-aliasing at that scale come out smooth, with no seams where they meet.
    /// </summary>
    public static SKBitmap Downsample(SKBitmap large, int factor)
    {
        var width = large.Width / factor;
        var height = large.Height / factor;
        var source = large.GetPixelSpan();
        var small = NewBitmap(width, height);
        var target = new byte[width * height * 4];
        var area = factor * factor;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    for (var sy = 0; sy < factor; sy++)
                    {
                        var row = ((y * factor + sy) * large.Width + x * factor) * 4 + c;
                        for (var sx = 0; sx < factor; sx++) sum += source[row + sx * 4];
                    }
                    target[(y * width + x) * 4 + c] = (byte)((sum + area / 2) / area);
                }
            }
        }
        target.CopyTo(small.GetPixelSpan());
        return small;
    }
}
