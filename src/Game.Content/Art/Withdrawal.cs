using Engine.Rendering;
using SkiaSharp;
using static Game.Content.Art.Style;

namespace Game.Content.Art;

/// <summary>
/// The withdrawal pop-ups' own sprites: the amount buttons (cream, or pale green with a green edge when chosen),
/// the tab buttons (orange while idle, white with a green bar when active), the pointer under the active tab and
/// the three status stamps of a withdrawal record.
/// </summary>
internal static class Withdrawal
{
    private static readonly Tone Cream = new(SKColor.Parse("#FFF9EC"), SKColor.Parse("#FFE9C4"), SKColor.Parse("#E2B073"));
    private static readonly Tone Chosen = new(SKColor.Parse("#F3FFEC"), SKColor.Parse("#D3F4C4"), SKColor.Parse("#4DAE55"));
    private static readonly Tone Tab = new(SKColor.Parse("#FFE2C2"), SKColor.Parse("#FFC896"), SKColor.Parse("#D98A4E"));
    private static readonly SKColor ChosenEdge = SKColor.Parse("#35B54A");

    /// <summary>An amount button, sliced so that the chosen one may be drawn a little larger.</summary>
    public static (SKBitmap Image, SpriteBorder Border) CashButton(bool selected)
    {
        var (image, border) = Widgets.Box(180, 120, 10f, 28f, selected ? Chosen : Cream, 7f);
        if (!selected) return (image, border);
        using var canvas = new SKCanvas(image);
        using var edge = Stroke(ChosenEdge, 5f);
        canvas.DrawRoundRect(new SKRect(12.5f, 8.5f, 167.5f, 100.5f), 26f, 26f, edge);
        return (image, border);
    }

    /// <summary>A tab: a warm raised button while idle, a white one with a green bar along its foot when active.</summary>
    public static (SKBitmap Image, SpriteBorder Border) TabButton(bool active)
    {
        var (image, border) = Widgets.Box(200, 120, 10f, 30f, active ? Style.Panel : Tab, 6f);
        if (!active) return (image, border);
        using var canvas = new SKCanvas(image);
        using var bar = Fill(ChosenEdge);
        canvas.DrawRoundRect(new SKRect(40f, 92f, 160f, 100f), 4f, 4f, bar);
        return (image, border);
    }

    /// <summary>The small triangle that points up from the item well to the active tab; white, to take the well's tint.</summary>
    public static SKBitmap TabPointer() => Pixels.Draw(56, 32, canvas =>
    {
        using var path = new SKPath();
        path.MoveTo(4f, 30f);
        path.LineTo(28f, 4f);
        path.LineTo(52f, 30f);
        path.Close();
        using var fill = Fill(SKColors.White);
        canvas.DrawPath(path, fill);
    });

    /// <summary>A round stamp with a clock: in review.</summary>
    public static SKBitmap Reviewing() => Stamp(Yellow, canvas =>
    {
        using var hand = Stroke(SKColors.White, 8f);
        canvas.DrawCircle(60f, 56f, 26f, hand);
        canvas.DrawLine(60f, 56f, 60f, 40f, hand);
        canvas.DrawLine(60f, 56f, 72f, 62f, hand);
    });

    /// <summary>A round stamp with a cross: failed.</summary>
    public static SKBitmap Failure() => Stamp(Red, canvas =>
    {
        using var cross = Stroke(SKColors.White, 10f);
        canvas.DrawLine(46f, 42f, 74f, 70f, cross);
        canvas.DrawLine(74f, 42f, 46f, 70f, cross);
    });

    /// <summary>A round stamp with a tick: paid out.</summary>
    public static SKBitmap Success() => Stamp(Green, canvas =>
    {
        using var tick = Stroke(SKColors.White, 10f);
        using var path = new SKPath();
        path.MoveTo(42f, 57f);
        path.LineTo(55f, 70f);
        path.LineTo(79f, 44f);
        canvas.DrawPath(path, tick);
    });

    private static SKBitmap Stamp(Tone tone, Action<SKCanvas> mark) => Pixels.Draw(120, 120, canvas =>
    {
        using (var disc = Circle(60f, 56f, 46f)) Raised(canvas, disc, tone, 5f, 10f);
        mark(canvas);
    });
}
