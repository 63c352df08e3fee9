using Engine.Rendering;

namespace Game.Content.Procedural;

/// <summary>The plain white texture the shared bundle holds, for masks and tints.</summary>
internal static class TestTextures
{
    public static Texture2D White()
    {
        const int size = 8;
        var pixels = new byte[size * size * 4];
        Array.Fill(pixels, byte.MaxValue);
        return new Texture2D(size, size, pixels);
    }
}
