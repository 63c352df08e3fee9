using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The game's name in raylib's default font, for the pictures the host draws without the game's UI.</summary>
internal static unsafe class Lettering
{
    private static readonly Color TitleShadow = new(20, 40, 80, 120);

    /// <summary>The default font is a 10-pixel bitmap: multiples of 10 keep it sharp.</summary>
    public static int TextSize(int designSize, float scale) => Math.Max(10, (int)(designSize * scale / 10) * 10);

    /// <summary>The game's name centred across the window with a drop shadow, its top at <paramref name="y"/>.</summary>
    public static void DrawTitle(int width, float y, int size)
    {
        fixed (byte* title = "RAVOK"u8)
        {
            var x = (width - MeasureText((sbyte*)title, size)) / 2;
            var shadowOffset = Math.Max(2, size / 20);
            DrawText((sbyte*)title, x + shadowOffset, (int)y + shadowOffset, size, TitleShadow);
            DrawText((sbyte*)title, x, (int)y, size, Color.White);
        }
    }
}
