using Game.Content.Procedural;
using SkiaSharp;
using static Game.Content.Art.Style;

namespace Game.Content.Art;

/// <summary>The whole-picture textures of the pop-ups and effects, drawn at the size they are shown.</summary>
internal static class Backgrounds
{
    private static readonly Tone Orange = new(SKColor.Parse("#FFC070"), SKColor.Parse("#FF8A2A"), SKColor.Parse("#C85A12"));

    /// <summary>The dark band a short message floats on.</summary>
    public static SKBitmap FlyTip() => Pixels.Draw(640, 112, canvas =>
    {
        var rect = new SKRect(8f, 8f, 632f, 104f);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0f), new SKPoint(rect.Right, 0f),
                [Ink.WithAlpha(0), Ink.WithAlpha(215), Ink.WithAlpha(215), Ink.WithAlpha(0)], [0f, 0.18f, 0.82f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(rect, 48f, 48f, fill);
    });

    /// <summary>The settings pop-up: a raised panel with a blue title band.</summary>
    public static SKBitmap SettingsPanel() => Pixels.Draw(920, 1200, canvas =>
    {
        var panel = new SKRect(24f, 16f, 896f, 1170f);
        using (var path = RoundRect(panel, 48f)) Raised(canvas, path, Style.Panel, 10f, 20f);
        var band = new SKRect(panel.Left, panel.Top, panel.Right, panel.Top + 140f);
        canvas.Save();
        using (var clip = RoundRect(panel, 48f)) canvas.ClipPath(clip, antialias: true);
        using (var blue = Vertical(band, Blue.Top, Blue.Bottom)) canvas.DrawRect(band, blue);
        using (var lip = Fill(Blue.Lip)) canvas.DrawRect(new SKRect(band.Left, band.Bottom, band.Right, band.Bottom + 8f), lip);
        canvas.Restore();
    });

    public static SKBitmap Gold() => Pixels.Draw(112, 112, canvas => Icons.Coin(canvas, 56f, 52f, 44f));

    /// <summary>The plate the player's picture, name and level sit on: grey, or orange for the player's own.</summary>
    public static SKBitmap UserInfo(bool orange) => Pixels.Draw(760, 216, canvas =>
    {
        using var path = RoundRect(new SKRect(16f, 10f, 744f, 190f), 36f);
        Raised(canvas, path, orange ? Orange : Grey, 8f, 14f);
    });

    /// <summary>The red envelope the red-packet pop-up opens on: a curved flap over the body and a gold ring round its seal.</summary>
    public static SKBitmap RedPacketPopup() => Pixels.Draw(800, 1040, canvas =>
    {
        var body = new SKRect(30f, 20f, 770f, 1000f);
        using (var path = RoundRect(body, 56f)) Raised(canvas, path, Packet, 12f, 24f);
        canvas.Save();
        using (var clip = RoundRect(body, 56f)) canvas.ClipPath(clip, antialias: true);
        using var flap = new SKPath();
        flap.MoveTo(body.Left, body.Top);
        flap.LineTo(body.Right, body.Top);
        flap.LineTo(body.Right, body.Top + 300f);
        flap.QuadTo(body.MidX, body.Top + 520f, body.Left, body.Top + 300f);
        flap.Close();
        using (var shade = Fill(SKColors.Black.WithAlpha(50)))
        {
            canvas.Save();
            canvas.Translate(0f, 10f);
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f);
            canvas.DrawPath(flap, shade);
            canvas.Restore();
        }
        using (var top = Vertical(flap.Bounds, SKColor.Parse("#FF7A62"), SKColor.Parse("#E23A2C"))) canvas.DrawPath(flap, top);
        canvas.Restore();
        using var ring = Stroke(Style.Gold.Bottom, 8f);
        canvas.DrawRoundRect(new SKRect(body.Left + 24f, body.Top + 24f, body.Right - 24f, body.Bottom - 24f), 40f, 40f, ring);
        Icons.Coin(canvas, body.MidX, body.Top + 412f, 70f);
    });

    /// <summary>A round glow for energy shots: white in the middle, cyan at the rim, clear outside.</summary>
    public static SKBitmap EnergyBall() => Pixels.Draw(128, 128, canvas =>
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(64f, 64f), 62f,
                [SKColors.White, SKColor.Parse("#9FE8FF").WithAlpha(200), SKColor.Parse("#2AA8FF").WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(64f, 64f, 62f, glow);
    });

    /// <summary>Grey value noise of three octaves that tiles: each lattice wraps round the edge.</summary>
    public static SKBitmap Noise()
    {
        const int size = 256;
        var random = new SeededRandom(106);
        var octaves = new (int Cells, float Weight)[] { (8, 0.55f), (16, 0.3f), (32, 0.15f) };
        var lattices = octaves.Select(o => Enumerable.Range(0, o.Cells * o.Cells).Select(_ => random.NextFloat()).ToArray()).ToArray();
        var bitmap = Pixels.NewBitmap(size, size);
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var value = 0f;
                for (var o = 0; o < octaves.Length; o++)
                {
                    var (cells, weight) = octaves[o];
                    var fx = x * cells / (float)size;
                    var fy = y * cells / (float)size;
                    int x0 = (int)fx, y0 = (int)fy;
                    float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
                    float At(int i, int j) => lattices[o][(j % cells) * cells + i % cells];
                    var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * tx;
                    var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx;
                    value += weight * (top + (bottom - top) * ty);
                }
                var grey = (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
                var i4 = (y * size + x) * 4;
                pixels[i4] = pixels[i4 + 1] = pixels[i4 + 2] = grey;
                pixels[i4 + 3] = 255;
            }
        }
        return bitmap;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
