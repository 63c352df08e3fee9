using System.Diagnostics;
using System.Text.Json.Nodes;

namespace EndToEnd;

/// <summary>The player holds the mouse button on a building: the firearm comes up and fires, and chunks break off.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FiringScreenshotTests(DisplayFixture display) : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    private readonly string folder = Directory.CreateTempSubdirectory("ravok-firing-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Holding_the_button_on_a_building_fires_and_breaks_chunks_off()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // A rifle the player's level has unlocked, with a full store of rounds, on the first street.
        File.WriteAllText(Path.Combine(data, "save.json"), new JsonObject
        {
            ["key_defaultWeaponId"] = 7,
            ["key_defaultPlayerLevel"] = 30,
            ["key_defaultGameLevel"] = 1,
            ["key_defaultSceneName"] = "Street_c1",
            ["key_defaultWeaponAmmunitionDict"] = new JsonObject { ["7"] = 400 },
        }.ToJsonString());
        var still = Path.Combine(folder, "still.png");
        var shot = Path.Combine(Shots, "firing.png");

        using (var quiet = RavokApp.Start(display.Display, "--frames", "300", "--screenshot", still, "--data-dir", Path.Combine(folder, "quiet")))
            Assert.Equal(0, quiet.WaitForExit());

        using var app = RavokApp.Start(display.Display, "--frames", "420", "--screenshot", shot, "--data-dir", data);
        Assert.True(GameLog.WaitForLine(data, "RavokMediator stand-in: registered", app, TimeSpan.FromSeconds(30)), "start-up did not reach the level");
        Press(display.Display);
        try
        {
            Assert.Equal(0, app.WaitForExit());
        }
        finally
        {
            Release(display.Display);
        }

        var lines = GameLog.Read(data);
        Assert.Contains(lines, line => line.Contains("playSound audio/fire_AK_47", StringComparison.Ordinal));
        Assert.True(Screenshot.Load(shot).ShareDifferentFrom(Screenshot.Load(still)) > 0.02, "the held fire changed nothing on the screen");
    }

    /// <summary>The left button down at the middle of the game's window, as a player's hand would press it.</summary>
    private static void Press(string displayName) =>
        XDoTool(displayName, "search --sync --name Ravok mousemove --window %1 270 480 mousedown 1");

    private static void Release(string displayName) => XDoTool(displayName, "mouseup 1");

    private static void XDoTool(string displayName, string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true };
        start.Environment["DISPLAY"] = displayName;
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
    }
}
