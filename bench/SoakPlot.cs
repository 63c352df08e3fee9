using SkiaSharp;

namespace Bench;

/// <summary>The soak's picture: the heap after a full collection, the live scene objects and the frame p99, each per level, one above the other.</summary>
public static class SoakPlot
{
    private const int Width = 1200;
    private const int PanelHeight = 300;
    private const float Left = 110f;
    private const float Right = 30f;
    private const float Top = 40f;
    private const float Bottom = 40f;

    public static void Write(IReadOnlyList<SoakRow> rows, string file)
    {
        var series = new (string Title, string Unit, SKColor Colour, Func<SoakRow, double> Value)[]
        {
            ("GC heap after a full collection", "MB", new SKColor(0x1f, 0x77, 0xb4), row => row.GcHeapBytes / 1e6),
            ("live scene objects", "count", new SKColor(0x2c, 0xa0, 0x2c), row => row.SceneObjects),
            ("frame p99", "ms", new SKColor(0xd6, 0x27, 0x28), row => row.FrameP99Ms),
        };
        using var surface = SKSurface.Create(new SKImageInfo(Width, PanelHeight * series.Length));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        using var font = new SKFont(SKTypeface.Default, 18f);
        using var small = new SKFont(SKTypeface.Default, 14f);
        for (var i = 0; i < series.Length; i++)
        {
            canvas.Save();
            canvas.Translate(0f, i * PanelHeight);
            DrawPanel(canvas, rows, series[i].Title, series[i].Unit, series[i].Colour, series[i].Value, font, small);
            canvas.Restore();
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }

    private static void DrawPanel(SKCanvas canvas, IReadOnlyList<SoakRow> rows, string title, string unit, SKColor colour, Func<SoakRow, double> value,
        SKFont font, SKFont small)
    {
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xdd, 0xdd, 0xdd), StrokeWidth = 1f };
        using var line = new SKPaint { Color = colour, StrokeWidth = 2.5f, IsAntialias = true, Style = SKPaintStyle.Stroke };
        canvas.DrawText(title + " (" + unit + ") per level", Left, Top - 14f, font, ink);
        var (plotWidth, plotHeight) = (Width - Left - Right, PanelHeight - Top - Bottom);
        if (rows.Count == 0) return;
        var values = rows.Select(value).ToArray();
        var (low, high) = (Math.Min(0, values.Min()), values.Max());
        if (high <= low) high = low + 1;
        high *= 1.1;
        var firstLevel = rows[0].Level;
        var levelSpan = Math.Max(1, rows[^1].Level - firstLevel);
        float X(int level) => Left + (float)(level - firstLevel) / levelSpan * plotWidth;
        float Y(double v) => Top + plotHeight - (float)((v - low) / (high - low)) * plotHeight;
        for (var tick = 0; tick <= 4; tick++)
        {
            var v = low + (high - low) * tick / 4;
            canvas.DrawLine(Left, Y(v), Left + plotWidth, Y(v), grid);
            canvas.DrawText(v.ToString(v >= 100 ? "0" : "0.0", System.Globalization.CultureInfo.InvariantCulture), Left - 10f, Y(v) + 5f, SKTextAlign.Right, small, ink);
        }
        var step = Math.Max(1, levelSpan / 10);
        for (var level = firstLevel; level <= rows[^1].Level; level += step)
            canvas.DrawText(level.ToString(System.Globalization.CultureInfo.InvariantCulture), X(level), Top + plotHeight + 20f, SKTextAlign.Center, small, ink);
        canvas.DrawLine(Left, Top + plotHeight, Left + plotWidth, Top + plotHeight, ink);
        canvas.DrawLine(Left, Top, Left, Top + plotHeight, ink);
        using var path = new SKPath();
        path.MoveTo(X(rows[0].Level), Y(values[0]));
        for (var i = 1; i < rows.Count; i++) path.LineTo(X(rows[i].Level), Y(values[i]));
        canvas.DrawPath(path, line);
        using var dot = new SKPaint { Color = colour, IsAntialias = true };
        for (var i = 0; i < rows.Count; i++) canvas.DrawCircle(X(rows[i].Level), Y(values[i]), 3f, dot);
    }
}
