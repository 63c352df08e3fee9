using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>What the window shows when the game cannot start: the title over the lines saying why.</summary>
internal static unsafe class ErrorPicture
{
    private const float TextSize = 20;

    // Of the window's width at the base size; lines are wrapped once to it and scale with the window.
    private const float LineWidth = DesktopHost.WindowWidth * 0.9f;

    private static readonly Color Background = new(52, 44, 62, 255);
    private static readonly Color Ink = new(245, 236, 230, 255);

    /// <summary>The reason as null-terminated UTF-8 lines, broken at spaces to fit the window's width.</summary>
    public static byte[][] Wrap(string reason, GameFont font)
    {
        var lines = new List<byte[]>();
        var current = "";
        foreach (var word in reason.Split(' '))
        {
            var longer = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && Measure(font, longer) > LineWidth)
            {
                lines.Add(Utf8.NullTerminated(current));
                current = word;
            }
            else current = longer;
        }
        lines.Add(Utf8.NullTerminated(current));
        return [.. lines];
    }

    /// <param name="width">Width of the window in pixels.</param>
    /// <param name="height">Height of the window in pixels.</param>
    /// <param name="font">The font the lines are drawn in.</param>
    /// <param name="lines">The reason, from <see cref="Wrap"/>.</param>
    public static void Draw(int width, int height, GameFont font, byte[][] lines)
    {
        var scale = MathF.Min(width / (float)DesktopHost.WindowWidth, height / (float)DesktopHost.WindowHeight);
        ClearBackground(Background);
        Lettering.DrawTitle(width, height * 0.3f, Lettering.TextSize(80, scale));
        var size = MathF.Round(TextSize * scale);
        var spacing = font.Spacing(size);
        var top = height * 0.5f;
        foreach (var line in lines)
        {
            fixed (byte* text = line)
            {
                var measured = MeasureTextEx(font.Font, (sbyte*)text, size, spacing);
                var topLeft = new Vector2(MathF.Round((width - measured.X) / 2), MathF.Round(top));
                DrawTextEx(font.Font, (sbyte*)text, topLeft, size, spacing, Ink);
                top += measured.Y * 1.3f;
            }
        }
    }

    private static float Measure(GameFont font, string text)
    {
        fixed (byte* bytes = Utf8.NullTerminated(text))
        {
            return MeasureTextEx(font.Font, (sbyte*)bytes, TextSize, font.Spacing(TextSize)).X;
        }
    }
}
