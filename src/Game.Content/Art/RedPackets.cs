using Engine.Assets;
using Engine.Rendering;
using SkiaSharp;
using static Game.Content.Art.Style;

namespace Game.Content.Art;

/// <summary>The main screen's waiting red packets: the bubble a floating one rides in, its edge glow, and the count-down's time plate.</summary>
internal static class RedPackets
{
    public const int BubbleSize = 160;

    private const float Centre = BubbleSize / 2f;

    /// <summary>A clear bubble: a faint bluish body, a bright rim and a highlight at the upper left.</summary>
    public static SKBitmap Bubble() => Pixels.Draw(BubbleSize, BubbleSize, canvas =>
    {
        const float radius = 74f;
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Centre, Centre), radius,
                [SKColors.White.WithAlpha(20), SKColor.Parse("#BFE6FF").WithAlpha(70), SKColor.Parse("#E8F6FF").WithAlpha(170)],
                [0f, 0.8f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(Centre, Centre, radius, body);
        using (var rim = Stroke(SKColors.White.WithAlpha(210), 3f)) canvas.DrawCircle(Centre, Centre, radius - 1.5f, rim);
        using var shine = Stroke(SKColors.White.WithAlpha(230), 7f);
        shine.StrokeCap = SKStrokeCap.Round;
        canvas.DrawArc(new SKRect(Centre - 56f, Centre - 56f, Centre + 56f, Centre + 56f), 200f, 50f, false, shine);
        using var glint = Fill(SKColors.White.WithAlpha(160));
        canvas.DrawCircle(Centre + 40f, Centre + 40f, 4f, glint);
    });

    /// <summary>A soft golden ring just outside the bubble's rim, clear inside and out, to pulse.</summary>
    public static SKBitmap EdgeGlow() => Pixels.Draw(BubbleSize, BubbleSize, canvas =>
    {
        using var ring = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Centre, Centre), Centre,
                [SKColor.Parse("#FFE58A").WithAlpha(0), SKColor.Parse("#FFD34A").WithAlpha(230), SKColor.Parse("#FFB020").WithAlpha(0)],
                [0.78f, 0.9f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(Centre, Centre, Centre, ring);
    });

    /// <summary>A dark red rounded plate under the time, sliced to any width.</summary>
    public static (SKBitmap Image, SpriteBorder Border) TimePlate() =>
        Widgets.Box(128, 88, 14f, 24f, new Tone(SKColor.Parse("#8E1A14"), SKColor.Parse("#5E0F0B"), SKColor.Parse("#3E0806")), 4f);
}
