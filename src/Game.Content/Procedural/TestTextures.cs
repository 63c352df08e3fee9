using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Procedural;

/// <summary>Small textures the shared bundle holds: a plain white one (masks and tints) and a gold coin icon.</summary>
internal static class TestTextures
{
    public static Texture2D White()
    {
        const int size = 8;
        var pixels = new byte[size * size * 4];
        Array.Fill(pixels, byte.MaxValue);
        return new Texture2D(size, size, pixels);
    }

    public static Texture2D GoldCoin()
    {
        const int size = 64;
        var centre = new Vector2(size / 2f);
        var canvas = new Canvas(size, size);
        canvas.Paint(Shape.Circle(centre, 30f), Canvas.Hex("#B8801E"));
        canvas.Paint(Shape.Circle(centre, 26f), p => Vector2.Distance(p, centre - new Vector2(8f)) < 20f ? Canvas.Hex("#FFD75A") : Canvas.Hex("#F2B632"));
        canvas.Paint(Shape.Circle(centre, 18f), Canvas.Hex("#D99A22"));
        canvas.Paint(Shape.RoundedBox(28f, 20f, 36f, 44f, 3f), Canvas.Hex("#FFE58A"));
        return canvas.ToTexture();
    }
}
