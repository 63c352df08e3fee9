using SkiaSharp;
using static Game.Content.Art.Style;

namespace Game.Content.Art;

/// <summary>The icons, each drawn in a square of <see cref="Size"/> pixels (a few are smaller) with room for its shadow.</summary>
internal static class Icons
{
    public const int Size = 128;

    private static SKBitmap Icon(Action<SKCanvas> draw) => Pixels.Draw(Size, Size, draw);

    public static SKBitmap Gold() => Icon(canvas => Coin(canvas, 64f, 60f, 50f));

    /// <summary>A gold coin: rim, a sunken face and a raised star.</summary>
    public static void Coin(SKCanvas canvas, float x, float y, float radius)
    {
        using (var rim = Circle(x, y, radius)) Raised(canvas, rim, Style.Gold, radius * 0.12f, radius * 0.2f);
        using var face = Circle(x, y, radius * 0.74f);
        using (var sunk = Vertical(face.Bounds, Style.Gold.Lip, Style.Gold.Bottom)) canvas.DrawPath(face, sunk);
        using var star = Star(x, y + radius * 0.02f, radius * 0.5f, radius * 0.22f, 5);
        using (var shade = Fill(Style.Gold.Lip)) { canvas.Save(); canvas.Translate(0f, radius * 0.05f); canvas.DrawPath(star, shade); canvas.Restore(); }
        using var light = Vertical(star.Bounds, SKColor.Parse("#FFF6C8"), Style.Gold.Top);
        canvas.DrawPath(star, light);
    }

    /// <summary>A red envelope with a darker flap and a gold seal.</summary>
    public static SKBitmap RedPacket() => Icon(canvas =>
    {
        var body = new SKRect(24f, 10f, 104f, 112f);
        using (var path = RoundRect(body, 12f)) Raised(canvas, path, Packet, 5f, 10f);
        using var flap = new SKPath();
        flap.MoveTo(body.Left, body.Top + 12f);
        flap.ArcTo(new SKRect(body.Left, body.Top, body.Left + 24f, body.Top + 24f), 180f, 90f, false);
        flap.LineTo(body.Right - 12f, body.Top);
        flap.ArcTo(new SKRect(body.Right - 24f, body.Top, body.Right, body.Top + 24f), 270f, 90f, false);
        flap.LineTo(body.Right, body.Top + 34f);
        flap.QuadTo(body.MidX, body.Top + 66f, body.Left, body.Top + 34f);
        flap.Close();
        using (var dark = Vertical(flap.Bounds, SKColor.Parse("#E8453A"), SKColor.Parse("#B81F18"))) canvas.DrawPath(flap, dark);
        using (var edge = Stroke(SKColor.Parse("#8E140F").WithAlpha(120), 2f)) canvas.DrawPath(flap, edge);
        Coin(canvas, body.MidX, body.Top + 52f, 17f);
    });

    /// <summary>A gear of eight teeth round a hole.</summary>
    public static SKBitmap Gear() => Icon(canvas =>
    {
        using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        const int teeth = 8;
        const float cx = 64f, cy = 60f, outer = 50f, inner = 38f;
        for (var i = 0; i < teeth * 4; i++)
        {
            // Each tooth: rise, top, fall, root; the top a little narrower than the root for a cut look.
            var angle = MathF.Tau * (i - 0.5f) / (teeth * 4);
            var radius = i % 4 is 1 or 2 ? outer : inner;
            var skew = (i % 4) switch { 1 => 0.06f, 2 => -0.06f, _ => 0f };
            var point = new SKPoint(cx + radius * MathF.Cos(angle + skew), cy + radius * MathF.Sin(angle + skew));
            if (i == 0) path.MoveTo(point);
            else path.LineTo(point);
        }
        path.Close();
        path.AddCircle(cx, cy, 16f);
        using var rounded = new SKPaint { PathEffect = SKPathEffect.CreateCorner(4f) };
        using var gear = rounded.GetFillPath(path);
        gear.FillType = SKPathFillType.EvenOdd;
        Raised(canvas, gear, Grey, 5f, 10f);
    });

    /// <summary>A screen with a play triangle: watch an advert.</summary>
    public static SKBitmap PlayVideo() => Icon(canvas =>
    {
        var screen = new SKRect(12f, 22f, 116f, 98f);
        using (var path = RoundRect(screen, 18f)) Raised(canvas, path, Blue, 6f, 10f);
        using var play = new SKPath();
        play.MoveTo(52f, 40f);
        play.LineTo(82f, 60f);
        play.LineTo(52f, 80f);
        play.Close();
        using var round = Stroke(SKColors.White, 8f);
        using var fill = Fill(SKColors.White);
        canvas.DrawPath(play, fill);
        canvas.DrawPath(play, round);
    });

    /// <summary>A padlock: steel shackle over a gold body with a keyhole.</summary>
    public static SKBitmap Lock() => Icon(canvas =>
    {
        using (var shackle = Stroke(SKColor.Parse("#8C97A6"), 13f))
        {
            using var arc = new SKPath();
            arc.MoveTo(40f, 62f);
            arc.LineTo(40f, 42f);
            arc.ArcTo(new SKRect(40f, 18f, 88f, 66f), 180f, 180f, false);
            arc.LineTo(88f, 62f);
            canvas.DrawPath(arc, shackle);
        }
        var body = new SKRect(22f, 54f, 106f, 112f);
        using (var path = RoundRect(body, 14f)) Raised(canvas, path, Style.Gold, 5f, 10f);
        using var hole = new SKPath();
        hole.AddCircle(64f, 76f, 9f);
        hole.MoveTo(59f, 80f);
        hole.LineTo(69f, 80f);
        hole.LineTo(67f, 98f);
        hole.LineTo(61f, 98f);
        hole.Close();
        using var ink = Fill(Style.Gold.Lip);
        canvas.DrawPath(hole, ink);
    });

    /// <summary>The small red badge that marks something new.</summary>
    public static SKBitmap RedDot() => Pixels.Draw(44, 44, canvas =>
    {
        using var dot = Circle(22f, 21f, 16f);
        Raised(canvas, dot, Red, 2f, 4f);
        using var ring = Stroke(SKColors.White, 3.5f);
        canvas.DrawCircle(22f, 21f, 16f, ring);
    });

    /// <summary>A raised gold figure of eight lying down: ammunition without end.</summary>
    public static SKBitmap Infinity() => Pixels.Draw(Size, 80, canvas =>
    {
        using var loop = new SKPath();
        const float cx = 64f, cy = 38f, reach = 46f, height = 22f;
        loop.MoveTo(cx, cy);
        loop.CubicTo(cx + reach * 0.45f, cy - height * 1.6f, cx + reach * 1.25f, cy - height * 1.1f, cx + reach, cy);
        loop.CubicTo(cx + reach * 1.25f, cy + height * 1.1f, cx + reach * 0.45f, cy + height * 1.6f, cx, cy);
        loop.CubicTo(cx - reach * 0.45f, cy - height * 1.6f, cx - reach * 1.25f, cy - height * 1.1f, cx - reach, cy);
        loop.CubicTo(cx - reach * 1.25f, cy + height * 1.1f, cx - reach * 0.45f, cy + height * 1.6f, cx, cy);
        using var stroke = Stroke(SKColors.White, 14f);
        using var band = stroke.GetFillPath(loop);
        band.FillType = SKPathFillType.Winding;
        using var solid = band.Simplify() ?? new SKPath(band);
        Raised(canvas, solid, Style.Gold, 4f, 8f);
    });

    /// <summary>A red gift box tied with a gold ribbon and bow.</summary>
    public static SKBitmap Gift() => Icon(canvas =>
    {
        var box = new SKRect(20f, 52f, 108f, 112f);
        using (var path = RoundRect(box, 8f)) Raised(canvas, path, Red, 5f, 10f);
        var lid = new SKRect(14f, 38f, 114f, 60f);
        using (var path = RoundRect(lid, 8f)) Raised(canvas, path, Red, 4f, 0f);
        using var ribbon = Vertical(new SKRect(0f, 38f, 0f, 112f), Style.Gold.Top, Style.Gold.Bottom);
        canvas.DrawRect(new SKRect(56f, 38f, 72f, 112f), ribbon);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            using var loop = new SKPath();
            loop.MoveTo(64f, 38f);
            loop.CubicTo(64f + side * 14f, 6f, 64f + side * 44f, 14f, 64f + side * 10f, 38f);
            loop.Close();
            canvas.DrawPath(loop, ribbon);
            using var edge = Stroke(Style.Gold.Lip, 2.5f);
            canvas.DrawPath(loop, edge);
        }
    });

    /// <summary>Three cartridges side by side.</summary>
    public static SKBitmap Ammunition() => Icon(canvas =>
    {
        foreach (var x in (ReadOnlySpan<float>)[38f, 64f, 90f]) Cartridge(canvas, x, 14f, 20f, 100f);
    });

    /// <summary>One pistol cartridge standing up.</summary>
    public static SKBitmap Bullet() => Pixels.Draw(48, 128, canvas => Cartridge(canvas, 24f, 8f, 28f, 110f));

    /// <summary>A cartridge centred on <paramref name="x"/>: copper bullet over a brass case with a rim at its foot.</summary>
    private static void Cartridge(SKCanvas canvas, float x, float top, float width, float height)
    {
        var half = width / 2f;
        var caseTop = top + height * 0.38f;
        var bottom = top + height;
        using var tip = new SKPath();
        tip.MoveTo(x - half * 0.86f, caseTop + 2f);
        tip.CubicTo(x - half * 0.86f, top + height * 0.12f, x - half * 0.3f, top, x, top);
        tip.CubicTo(x + half * 0.3f, top, x + half * 0.86f, top + height * 0.12f, x + half * 0.86f, caseTop + 2f);
        tip.Close();
        using var all = new SKPath(tip);
        all.AddRect(new SKRect(x - half, caseTop, x + half, bottom));
        ShadowOf(canvas, all, 4f, 4f);
        using (var copper = Horizontal(x, half, SKColor.Parse("#F0A070"), SKColor.Parse("#B9602F"))) canvas.DrawPath(tip, copper);
        using (var brass = Horizontal(x, half, SKColor.Parse("#FFE394"), SKColor.Parse("#C9922C"))) canvas.DrawRect(new SKRect(x - half * 0.92f, caseTop, x + half * 0.92f, bottom - 6f), brass);
        using (var rim = Horizontal(x, half, SKColor.Parse("#F2CC6A"), SKColor.Parse("#A8741D"))) canvas.DrawRoundRect(new SKRect(x - half, bottom - 8f, x + half, bottom), 2f, 2f, rim);
        using var line = Fill(SKColor.Parse("#A8741D"));
        canvas.DrawRect(new SKRect(x - half * 0.92f, caseTop, x + half * 0.92f, caseTop + 3f), line);
    }

    /// <summary>Lit from the left: a round thing's highlight runs down its left third.</summary>
    private static SKPaint Horizontal(float x, float half, SKColor light, SKColor dark) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x - half, 0f), new SKPoint(x + half, 0f), [dark, light, dark], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
    };

    /// <summary>A blue badge with a white cross-hair: the firearms.</summary>
    public static SKBitmap Weapon() => Icon(canvas =>
    {
        using (var badge = Circle(64f, 60f, 50f)) Raised(canvas, badge, Blue, 6f, 10f);
        using var ring = Stroke(SKColors.White, 8f);
        canvas.DrawCircle(64f, 60f, 26f, ring);
        foreach (var (dx, dy) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
            canvas.DrawLine(64f + dx * 16f, 60f + dy * 16f, 64f + dx * 38f, 60f + dy * 38f, ring);
        using var dot = Fill(SKColors.White);
        canvas.DrawCircle(64f, 60f, 5f, dot);
    });

    /// <summary>A round red button with a white cross.</summary>
    public static SKBitmap Close() => Pixels.Draw(104, 104, canvas =>
    {
        using (var button = Circle(52f, 48f, 40f)) Raised(canvas, button, Red, 6f, 10f);
        using var cross = Stroke(SKColors.White, 10f);
        canvas.DrawLine(38f, 34f, 66f, 62f, cross);
        canvas.DrawLine(66f, 34f, 38f, 62f, cross);
    });

    /// <summary>A yellow arrow pointing right.</summary>
    public static SKBitmap Arrow() => Pixels.Draw(96, 80, canvas =>
    {
        using var path = new SKPath();
        path.MoveTo(10f, 28f);
        path.LineTo(48f, 28f);
        path.LineTo(48f, 10f);
        path.LineTo(86f, 38f);
        path.LineTo(48f, 66f);
        path.LineTo(48f, 48f);
        path.LineTo(10f, 48f);
        path.Close();
        using var rounded = new SKPaint { PathEffect = SKPathEffect.CreateCorner(5f) };
        using var arrow = rounded.GetFillPath(path);
        Raised(canvas, arrow, Yellow, 4f, 8f);
    });

    /// <summary>A soft burst of light rays behind a reward; white, so that it takes any tint.</summary>
    public static SKBitmap Glow() => Pixels.Draw(256, 256, canvas =>
    {
        const float c = 128f;
        using var rays = new SKPath();
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            var spread = MathF.PI / count * 0.55f;
            rays.MoveTo(c, c);
            rays.LineTo(c + 126f * MathF.Cos(a - spread), c + 126f * MathF.Sin(a - spread));
            rays.LineTo(c + 126f * MathF.Cos(a + spread), c + 126f * MathF.Sin(a + spread));
            rays.Close();
        }
        using var fade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), 126f, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(rays, fade);
        using var core = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), 70f, [SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, c, 70f, core);
    });

    private static SKPath Star(float x, float y, float outer, float inner, int points)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var angle = -MathF.PI / 2f + MathF.PI * i / points;
            var radius = i % 2 == 0 ? outer : inner;
            var point = new SKPoint(x + radius * MathF.Cos(angle), y + radius * MathF.Sin(angle));
            if (i == 0) path.MoveTo(point);
            else path.LineTo(point);
        }
        path.Close();
        return path;
    }
}
