using Engine.Rendering;
using SkiaSharp;
using static Game.Content.Art.Style;

namespace Game.Content.Art;

/// <summary>The sliced backgrounds of the UI: panels, buttons, bars and switches, each with the border that keeps its corners.</summary>
internal static class Widgets
{
    private const float ShadowDepth = 12f;

    /// <summary>A raised rounded box inset by <paramref name="margin"/> (room for the shadow); the border is the margin plus the radius.</summary>
    public static (SKBitmap Image, SpriteBorder Border) Box(int width, int height, float margin, float radius, Tone tone, float lip)
    {
        var top = margin * 0.6f;
        var face = new SKRect(margin, top, width - margin, height - margin - lip);
        var image = Pixels.Draw(width, height, canvas =>
        {
            using var path = RoundRect(face, radius);
            Raised(canvas, path, tone, lip, ShadowDepth);
        });
        var side = (int)MathF.Ceiling(margin + radius);
        return (image, new SpriteBorder(side, (int)MathF.Ceiling(top + radius), side, (int)MathF.Ceiling(height - face.Bottom + radius)));
    }

    public static (SKBitmap, SpriteBorder) Panel() => Box(160, 168, 16f, 40f, Style.Panel, 6f);

    public static (SKBitmap, SpriteBorder) Button(Tone tone) => Box(208, 128, 14f, 40f, tone, 10f);

    /// <summary>A sunken well for rows and fields inside a panel: darker at the top, where the panel's edge would shade it.</summary>
    public static (SKBitmap, SpriteBorder) Inset()
    {
        const int size = 80;
        const float radius = 20f;
        var image = Pixels.Draw(size, size, canvas =>
        {
            var rect = new SKRect(2f, 2f, size - 2f, size - 2f);
            using var path = RoundRect(rect, radius);
            using (var fill = Vertical(rect, Style.Inset.Top, Style.Inset.Bottom)) canvas.DrawPath(path, fill);
            canvas.Save();
            canvas.ClipPath(path, antialias: true);
            using var shade = Stroke(Style.Inset.Lip, 6f);
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
            canvas.Translate(0f, 3f);
            canvas.DrawPath(path, shade);
            canvas.Restore();
        });
        return (image, new SpriteBorder(24, 24, 24, 24));
    }

    /// <summary>The mark of the chosen card: a bright gold rounded outline with a soft glow outside it, clear inside.</summary>
    public static (SKBitmap, SpriteBorder) Highlight()
    {
        const int size = 108;
        const float radius = 24f;
        var image = Pixels.Draw(size, size, canvas =>
        {
            var rect = new SKRect(20f, 20f, size - 20f, size - 20f);
            using var path = RoundRect(rect, radius);
            using (var glow = Stroke(Gold.Top.WithAlpha(170), 10f))
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
                canvas.DrawPath(path, glow);
            }
            using (var lip = Stroke(Gold.Lip, 7f)) canvas.DrawPath(path, lip);
            using var edge = Stroke(Gold.Top, 4f);
            canvas.DrawPath(path, edge);
        });
        return (image, new SpriteBorder(46, 46, 46, 46));
    }

    /// <summary>The empty bar (a dark sunken pill) and its fill (a lit green pill) of the same size, so one lies on the other.</summary>
    public static (SKBitmap, SpriteBorder) Bar(bool filled)
    {
        const int width = 64;
        const int height = 36;
        var image = Pixels.Draw(width, height, canvas =>
        {
            var rect = new SKRect(2f, 2f, width - 2f, height - 2f);
            var radius = rect.Height / 2f;
            using var path = RoundRect(rect, radius);
            if (!filled)
            {
                using var fill = Vertical(rect, SKColor.Parse("#1C2433").WithAlpha(200), SKColor.Parse("#3A475C").WithAlpha(170));
                canvas.DrawPath(path, fill);
                using var rim = Stroke(SKColors.White.WithAlpha(70), 2f);
                canvas.DrawRoundRect(new SKRect(rect.Left + 1f, rect.Top + 1f, rect.Right - 1f, rect.Bottom - 1f), radius - 1f, radius - 1f, rim);
                return;
            }
            using (var fill = Vertical(rect, Green.Top, Green.Bottom)) canvas.DrawPath(path, fill);
            var gloss = new SKRect(rect.Left + 6f, rect.Top + 4f, rect.Right - 6f, rect.MidY);
            using var shine = Fill(SKColors.White.WithAlpha(90));
            canvas.DrawRoundRect(gloss, gloss.Height / 2f, gloss.Height / 2f, shine);
        });
        return (image, new SpriteBorder(18, 16, 18, 16));
    }

    /// <summary>An on/off switch: a pill, green with the knob right when on, grey with it left when off.</summary>
    public static SKBitmap Switch(bool on) => Pixels.Draw(136, 80, canvas =>
    {
        var track = new SKRect(10f, 10f, 126f, 62f);
        using (var path = RoundRect(track, 26f)) Raised(canvas, path, on ? Green : Grey, 4f, 8f);
        var x = on ? track.Right - 26f : track.Left + 26f;
        using var knob = Circle(x, track.MidY, 22f);
        Raised(canvas, knob, Style.Panel, 3f, 6f);
    });
}
