using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd;

/// <summary>The player presses in the middle of the window, drags the aim pointer onto the building's upper floors and holds.</summary>
[Collection(DisplayCollection.Name)]
public sealed class AimPointerScreenshotTests(DisplayFixture display) : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    // The firearm is set up once the level stands; the screens entered before it.
    private const string LevelReadyLine = "**** 缓存武器列表 *****";

    // Where the drag ends, in window pixels: up and right of the middle, on the building's fourth floor.
    private const int DragX = 320;
    private const int DragY = 360;

    private readonly string folder = Directory.CreateTempSubdirectory("ravok-aim-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_pointer_dragged_onto_the_building_is_red_where_the_mouse_is_while_the_firearm_fires()
    {
        var data = SavedWithRifle();
        var shot = Path.Combine(Shots, "aim-pointer-firing.png");
        using var app = RavokApp.Start(display.Display, "--screenshot", shot, "--data-dir", data);
        Assert.True(GameLog.WaitForLine(data, LevelReadyLine, app, Wait), "start-up did not reach the level");
        Thread.Sleep(TimeSpan.FromSeconds(0.5));
        GameMouse.Drive(display.Display, "search --sync --name Ravok mousemove --window %1 270 480 mousedown 1");
        try
        {
            // Across several frames, as a hand drags.
            for (var step = 1; step <= 10; step++)
            {
                GameMouse.Drive(display.Display, $"search --name Ravok mousemove --window %1 {270 + (DragX - 270) * step / 10} {480 + (DragY - 480) * step / 10}");
                Thread.Sleep(30);
            }
            Assert.True(GameLog.WaitForLine(data, "playSound audio/fire_AWP", app, Wait), "the rifle did not fire");
            // Short of its next shot: each shot kicks the pointer up by the spread, and the player has not dragged it back.
            Thread.Sleep(TimeSpan.FromSeconds(0.3));
            app.SendTerminate();
            Assert.Equal(0, app.WaitForExit());
        }
        finally
        {
            GameMouse.Drive(display.Display, "mouseup 1");
        }

        var image = Screenshot.Load(shot);
        var atMouse = Red(image, new PixelBox(DragX - 40, DragY - 40, 80, 80));
        var atMiddle = Red(image, new PixelBox(270 - 40, 480 - 40, 80, 80));
        Assert.True(atMouse > 150, $"{atMouse} red pixels of the pointer where the mouse is");
        Assert.True(atMiddle < 20, $"{atMiddle} red pixels where the pointer started");
    }

    /// <summary>Pixels of the firing pointer's pure red, which neither the bricks nor the sky come near.</summary>
    private static int Red(Screenshot image, PixelBox box)
    {
        var count = 0;
        for (var y = box.Top; y < box.Top + box.Height; y++)
        {
            for (var x = box.Left; x < box.Left + box.Width; x++)
                if (image.At(x, y) is var c && c.R > 200 && c.G < 60 && c.B < 60) count++;
        }
        return count;
    }

    /// <summary>A player with the sniper rifle (a shot every 1.2 s) and rounds for it on the first street.</summary>
    private string SavedWithRifle()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "save.json"), new JsonObject
        {
            ["key_defaultWeaponId"] = 13,
            ["key_defaultPlayerLevel"] = 50,
            ["key_defaultWeaponAmmunitionDict"] = new JsonObject { ["13"] = 400 },
        }.ToJsonString());
        return data;
    }

}
