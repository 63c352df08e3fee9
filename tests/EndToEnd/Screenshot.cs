using Raylib_cs;

namespace EndToEnd;

/// <summary>A PNG written by the game, read back through raylib's image loader (no window needed).</summary>
public sealed unsafe class Screenshot
{
    private readonly Color[] pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var header = new byte[8];
        using (var file = File.OpenRead(path)) file.ReadExactly(header);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, header);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} could not be decoded");
        try
        {
            var colours = Raylib.LoadImageColors(image);
            try
            {
                return new Screenshot(image.Width, image.Height, new ReadOnlySpan<Color>(colours, image.Width * image.Height).ToArray());
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color At(int x, int y) => pixels[y * Width + x];

    /// <summary>How many pixels of the box are light and how many dark, by luminance.</summary>
    public (int Light, int Dark) CountLightAndDark(PixelBox box)
    {
        var light = 0;
        var dark = 0;
        for (var y = Math.Max(0, box.Top); y < Math.Min(Height, box.Top + box.Height); y++)
        {
            for (var x = Math.Max(0, box.Left); x < Math.Min(Width, box.Left + box.Width); x++)
            {
                var pixel = pixels[y * Width + x];
                var luminance = 0.2126 * pixel.R + 0.7152 * pixel.G + 0.0722 * pixel.B;
                if (luminance >= 180) light++;
                else if (luminance <= 100) dark++;
            }
        }
        return (light, dark);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<(byte, byte, byte)>();
        foreach (var pixel in pixels) seen.Add((pixel.R, pixel.G, pixel.B));
        return seen.Count;
    }

    /// <summary>
    /// The share of pixels (of the whole picture, or of <paramref name="box"/>) whose colour differs from the same pixel of
    /// <paramref name="other"/> by more than <paramref name="tolerance"/> in some channel.
    /// </summary>
    public double ShareDifferentFrom(Screenshot other, PixelBox? box = null, int tolerance = 0)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var area = box ?? new PixelBox(0, 0, Width, Height);
        var different = 0;
        for (var y = area.Top; y < area.Top + area.Height; y++)
        {
            for (var x = area.Left; x < area.Left + area.Width; x++)
            {
                var a = At(x, y);
                var b = other.At(x, y);
                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance) different++;
            }
        }
        return different / (double)area.Area;
    }
}

public readonly record struct PixelBox(int Left, int Top, int Width, int Height)
{
    public int Area => Width * Height;
}
