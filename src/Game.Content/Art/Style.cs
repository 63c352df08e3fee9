using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// The one look of the UI: flat rounded shapes lit from above (a soft vertical gradient, a darker lip below, a
/// light rim along the top) over a soft shadow.
/// </summary>
internal static class Style
{
    public static readonly SKColor Ink = SKColor.Parse("#2B3340");
    public static readonly SKColor Shadow = SKColor.Parse("#1A2030").WithAlpha(90);

    /// <summary>A face colour with its lighter top and darker lip.</summary>
    public readonly record struct Tone(SKColor Top, SKColor Bottom, SKColor Lip);

    public static readonly Tone Panel = new(SKColor.Parse("#FFFFFF"), SKColor.Parse("#E6ECF5"), SKColor.Parse("#BAC6D6"));
    public static readonly Tone Inset = new(SKColor.Parse("#DCE6F2"), SKColor.Parse("#EEF3F9"), SKColor.Parse("#C3D0E0"));
    public static readonly Tone Yellow = new(SKColor.Parse("#FFE46A"), SKColor.Parse("#FFB020"), SKColor.Parse("#D27A0C"));
    public static readonly Tone Green = new(SKColor.Parse("#8AE86A"), SKColor.Parse("#35B54A"), SKColor.Parse("#1E8034"));
    public static readonly Tone Blue = new(SKColor.Parse("#79CCFF"), SKColor.Parse("#2E8CF0"), SKColor.Parse("#1A5FB4"));
    public static readonly Tone Red = new(SKColor.Parse("#FF8370"), SKColor.Parse("#EA3B30"), SKColor.Parse("#A82119"));
    public static readonly Tone Grey = new(SKColor.Parse("#E1E6EC"), SKColor.Parse("#AEB8C4"), SKColor.Parse("#7C8796"));
    public static readonly Tone Gold = new(SKColor.Parse("#FFE58A"), SKColor.Parse("#F4B12E"), SKColor.Parse("#B9761A"));
    public static readonly Tone Packet = new(SKColor.Parse("#FF6A55"), SKColor.Parse("#D9261F"), SKColor.Parse("#9E1712"));

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static SKPaint Vertical(SKRect rect, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow of the path, <paramref name="drop"/> pixels below it.</summary>
    public static void ShadowOf(SKCanvas canvas, SKPath path, float drop, float blur)
    {
        using var paint = Fill(Shadow);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(0f, drop);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The raised shape every panel, button and badge is made of: shadow, the lip as deep as <paramref name="lip"/>
    /// below the face, the face's gradient and a light rim inside its top edge.
    /// </summary>
    public static void Raised(SKCanvas canvas, SKPath face, Tone tone, float lip, float shadow)
    {
        using var below = new SKPath(face);
        below.Transform(SKMatrix.CreateTranslation(0f, lip));
        if (shadow > 0f) ShadowOf(canvas, below, shadow * 0.5f, shadow * 0.5f);
        using (var lipPaint = Fill(tone.Lip)) canvas.DrawPath(below, lipPaint);
        var bounds = face.Bounds;
        using (var facePaint = Vertical(bounds, tone.Top, tone.Bottom)) canvas.DrawPath(face, facePaint);
        var rim = Math.Max(1.5f, Math.Min(bounds.Width, bounds.Height) * 0.03f);
        using var rimPaint = Stroke(SKColors.White.WithAlpha(110), rim);
        rimPaint.Shader = SKShader.CreateLinearGradient(new SKPoint(0f, bounds.Top), new SKPoint(0f, bounds.MidY),
            [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        canvas.DrawPath(face, rimPaint);
        canvas.Restore();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }
}
