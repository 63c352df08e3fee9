using System.Numerics;
using Engine.Rendering;

namespace EndToEnd;

/// <summary>The weapon effects' yard as the desktop host draws it: a beam, an arc, smoke and scorch marks.</summary>
public sealed partial class DesktopDrawingTests
{
    /// <summary>The yard as the last run of these tests drew it, kept for a look.</summary>
    public static readonly string EffectsScreenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "effects.png");

    [Fact]
    public void The_yard_shows_the_laser_beam_the_lightning_arc_the_smoke_and_the_scorch_marks_where_they_are()
    {
        EffectsScene scene = null!;
        var shot = Draw(() => scene = EffectsScene.Build(), EffectsScreenshot, frames: 40);

        Assert.Empty(errors.Lines);
        var camera = scene.Camera;
        // The beam: red from its muzzle to the wall, along the whole way between.
        var (laserFrom, laserTo) = (Pixel(shot, camera, EffectsScene.LaserMuzzle), Pixel(shot, camera, EffectsScene.LaserTarget));
        Assert.All([0.2f, 0.5f, 0.8f], t => Assert.True(Near(shot, Vector2.Lerp(laserFrom, laserTo, t), 4, IsLaser), $"no beam at {t} of the way"));
        // The arc: pale blue near the line to its target, bending off it.
        var (arcFrom, arcTo) = (Pixel(shot, camera, EffectsScene.ArcStart), Pixel(shot, camera, EffectsScene.ArcTarget));
        Assert.All([0.25f, 0.5f, 0.75f], t => Assert.True(Near(shot, Vector2.Lerp(arcFrom, arcTo, t), 14, IsArc), $"no arc at {t} of the way"));
        // Each hit left a dark scorch on the pale wall, round the point struck.
        Assert.True(Near(shot, laserTo, 8, IsScorch), "no scorch where the laser struck");
        Assert.True(Near(shot, arcTo, 8, IsScorch), "no scorch where the lightning struck");
        // The smoke: a grey cloud above the canister.
        var smokeAt = Pixel(shot, camera, EffectsScene.SmokeAt + new Vector3(0f, 0.45f, 0f));
        Assert.True(Count(shot, smokeAt, 30, IsSmoke) > 150, "no smoke above the canister");
    }

    private static Vector2 Pixel(Screenshot shot, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        // The screen's y runs up from the bottom, the picture's down from the top.
        return new Vector2(screen.X, shot.Height - screen.Y);
    }

    private static bool Near(Screenshot shot, Vector2 at, int reach, Func<Raylib_cs.Color, bool> kind) => Count(shot, at, reach, kind) > 0;

    private static int Count(Screenshot shot, Vector2 at, int reach, Func<Raylib_cs.Color, bool> kind)
    {
        var found = 0;
        for (var y = (int)at.Y - reach; y <= (int)at.Y + reach; y++)
            for (var x = (int)at.X - reach; x <= (int)at.X + reach; x++)
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && kind(shot.At(x, y))) found++;
        return found;
    }

    private static bool IsLaser(Raylib_cs.Color c) => c.R > 200 && c.G < 120 && c.B < 120;

    private static bool IsArc(Raylib_cs.Color c) => c.B > 200 && c.G > 160 && c.R > 120 && c.B >= c.R;

    private static bool IsScorch(Raylib_cs.Color c) => c.R < 50 && c.G < 50 && c.B < 50;

    private static bool IsSmoke(Raylib_cs.Color c) => Math.Abs(c.R - c.G) < 12 && Math.Abs(c.G - c.B) < 14 && c.R is > 110 and < 235;
}
