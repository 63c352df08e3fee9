using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>What the window shows when the game cannot start: the title over one line saying why.</summary>
internal static unsafe class ErrorPicture
{
    private static readonly Color Background = new(52, 44, 62, 255);
    private static readonly Color Ink = new(245, 236, 230, 255);

    /// <param name="width">Width of the window in pixels.</param>
    /// <param name="height">Height of the window in pixels.</param>
    /// <param name="font">The font the line is drawn in.</param>
    /// <param name="line">The reason as null-terminated UTF-8.</param>
    public static void Draw(int width, int height, GameFont font, byte[] line)
    {
        var scale = MathF.Min(width / (float)DesktopHost.WindowWidth, height / (float)DesktopHost.WindowHeight);
        ClearBackground(Background);
        Lettering.DrawTitle(width, height * 0.3f, Lettering.TextSize(80, scale));
        var size = MathF.Round(20 * scale);
        var spacing = font.Spacing(size);
        fixed (byte* text = line)
        {
            var measured = MeasureTextEx(font.Font, (sbyte*)text, size, spacing);
            var topLeft = new Vector2(MathF.Round((width - measured.X) / 2), MathF.Round(height * 0.5f));
            DrawTextEx(font.Font, (sbyte*)text, topLeft, size, spacing, Ink);
        }
    }
}
