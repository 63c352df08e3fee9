using Engine.Rendering;
using SkiaSharp;
using static Game.Content.Art.Style;

namespace Game.Content.Art;

/// <summary>
/// The settings pop-up's own atlas: the switch icons, a white sign on a round badge (greyed by tint when off), and
/// the player's picture with the ring round it.
/// </summary>
internal static class SettingsIcons
{
    public const string AtlasPath = "atlas/SettingPopupPanel/SettingPopupPanelAtlas";

    public static SpriteAtlas Atlas() => new AtlasPacker(512)
        .Add("icon_music_on", Music())
        .Add("icon_vibrate", Vibrate())
        .Add("avatar", Avatar())
        .Add("avatar_border", AvatarBorder())
        .Pack();

    /// <summary>Two beamed notes.</summary>
    public static SKBitmap Music() => Badge(Blue, canvas =>
    {
        using var stem = Stroke(SKColors.White, 7f);
        stem.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawLine(54f, 80f, 54f, 34f, stem);
        canvas.DrawLine(86f, 72f, 86f, 28f, stem);
        using var beam = new SKPath();
        beam.MoveTo(50.5f, 34f);
        beam.LineTo(89.5f, 26f);
        beam.LineTo(89.5f, 40f);
        beam.LineTo(50.5f, 48f);
        beam.Close();
        using var white = Fill(SKColors.White);
        canvas.DrawPath(beam, white);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(44f, 82f), (76f, 74f)])
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(-20f);
            canvas.DrawOval(0f, 0f, 13f, 9.5f, white);
            canvas.Restore();
        }
    });

    /// <summary>A phone between two pairs of shake marks.</summary>
    public static SKBitmap Vibrate() => Badge(Yellow, canvas =>
    {
        using var body = Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(48f, 26f, 80f, 90f), 7f, 7f, body);
        using var screen = Fill(Yellow.Bottom);
        canvas.DrawRoundRect(new SKRect(53f, 34f, 75f, 76f), 3f, 3f, screen);
        canvas.DrawCircle(64f, 83f, 3f, screen);
        using var shake = Stroke(SKColors.White, 5f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = 64f + side * 26f;
            canvas.DrawLine(x, 44f, x, 72f, shake);
            canvas.DrawLine(x + side * 10f, 50f, x + side * 10f, 66f, shake);
        }
    });

    /// <summary>A head and shoulders on a light disc.</summary>
    public static SKBitmap Avatar() => Pixels.Draw(Icons.Size, Icons.Size, canvas =>
    {
        using (var disc = Vertical(new SKRect(4f, 4f, 124f, 124f), Inset.Top, Inset.Lip)) canvas.DrawCircle(64f, 64f, 60f, disc);
        canvas.Save();
        using (var clip = Circle(64f, 64f, 60f)) canvas.ClipPath(clip, antialias: true);
        using var figure = Vertical(new SKRect(20f, 28f, 108f, 128f), Blue.Top, Blue.Lip);
        canvas.DrawCircle(64f, 52f, 24f, figure);
        canvas.DrawOval(64f, 122f, 44f, 36f, figure);
        canvas.Restore();
    });

    /// <summary>A gold ring, clear inside, laid over the picture.</summary>
    public static SKBitmap AvatarBorder() => Pixels.Draw(148, 148, canvas =>
    {
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(74f, 72f, 68f);
        ring.AddCircle(74f, 72f, 58f);
        Raised(canvas, ring, Gold, 3f, 6f);
    });

    private static SKBitmap Badge(Tone tone, Action<SKCanvas> sign) => Pixels.Draw(Icons.Size, Icons.Size, canvas =>
    {
        using (var disc = Circle(64f, 58f, 52f)) Raised(canvas, disc, tone, 6f, 10f);
        sign(canvas);
    });
}
