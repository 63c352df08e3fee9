using SkiaSharp;
using static Game.Content.Art.Style;

namespace Game.Content.Art;

/// <summary>
/// The shooting screen's pointer: white shapes with a dark edge, so that they show on sky and on walls and turn red
/// when tinted; the reload ring's fill is cut by the drawing code.
/// </summary>
internal static class Hud
{
    private static readonly SKColor Edge = Ink.WithAlpha(170);

    /// <summary>One arm of the cross-hair, upright; the others are it turned.</summary>
    public static SKBitmap AimBar() => Pixels.Draw(28, 76, canvas =>
    {
        var bar = new SKRect(7f, 7f, 21f, 69f);
        using var edge = Stroke(Edge, 4f);
        canvas.DrawRoundRect(bar, 7f, 7f, edge);
        using var fill = Fill(SKColors.White);
        canvas.DrawRoundRect(bar, 7f, 7f, fill);
    });

    public static SKBitmap AimCircle() => Ring(72, 24f, 6f, SKColors.White, Edge);

    public static SKBitmap ReloadRingBackground() => Ring(176, 72f, 16f, Ink.WithAlpha(120), SKColors.Transparent);

    public static SKBitmap ReloadRing() => Ring(176, 72f, 12f, Yellow.Bottom, Edge);

    /// <summary>Two arrows chasing each other round a circle: reloading.</summary>
    public static SKBitmap ReloadSign() => Pixels.Draw(88, 88, canvas =>
    {
        const float c = 44f, r = 26f;
        foreach (var pass in (ReadOnlySpan<int>)[0, 1])
        {
            using var line = Stroke(pass == 0 ? Edge : SKColors.White, pass == 0 ? 13f : 8f);
            using var head = Fill(pass == 0 ? Edge : SKColors.White);
            if (pass == 0) head.Style = SKPaintStyle.StrokeAndFill;
            head.StrokeWidth = pass == 0 ? 5f : 0f;
            head.StrokeJoin = SKStrokeJoin.Round;
            foreach (var start in (ReadOnlySpan<float>)[200f, 20f])
            {
                using var arc = new SKPath();
                arc.AddArc(new SKRect(c - r, c - r, c + r, c + r), start, 120f);
                canvas.DrawPath(arc, line);
                var end = (start + 120f) * MathF.PI / 180f;
                var tip = new SKPoint(c + r * MathF.Cos(end), c + r * MathF.Sin(end));
                var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
                var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
                using var arrow = new SKPath();
                arrow.MoveTo(tip.X + along.X * 12f, tip.Y + along.Y * 12f);
                arrow.LineTo(tip.X + outward.X * 11f, tip.Y + outward.Y * 11f);
                arrow.LineTo(tip.X - outward.X * 11f, tip.Y - outward.Y * 11f);
                arrow.Close();
                canvas.DrawPath(arrow, head);
            }
        }
    });

    private static SKBitmap Ring(int size, float radius, float width, SKColor color, SKColor edge) => Pixels.Draw(size, size, canvas =>
    {
        var c = size / 2f;
        if (edge.Alpha > 0)
        {
            using var outline = Stroke(edge, width + 4f);
            canvas.DrawCircle(c, c, radius, outline);
        }
        using var ring = Stroke(color, width);
        canvas.DrawCircle(c, c, radius, ring);
    });
}
