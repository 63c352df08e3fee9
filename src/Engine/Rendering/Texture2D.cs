using Engine.Assets;

namespace Engine.Rendering;

/// <summary>A 2D image: RGBA8 pixels, four bytes each, rows from the top one down.</summary>
public sealed class Texture2D : Asset
{
    public Texture2D(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A texture needs a positive size, not {width} x {height}.");
        if (pixels.Length != (long)width * height * 4)
            throw new ArgumentException($"A {width} x {height} texture holds {(long)width * height * 4} bytes, not {pixels.Length}.");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major RGBA8, top row first.</summary>
    public byte[] Pixels { get; }
}
