using System.Diagnostics;
using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd;

/// <summary>The player holds the mouse button on the first street's building, as a player's hand would press it.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FiringScreenshotTests(DisplayFixture display) : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("ravok-firing-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Holding_the_button_with_a_rifle_raises_it_fires_and_breaks_chunks_off()
    {
        var still = Still();
        var data = SavedWith(weaponId: 7, rounds: 400);
        var shot = Path.Combine(Shots, "firing.png");
        using var app = RavokApp.Start(display.Display, "--frames", "420", "--screenshot", shot, "--data-dir", data);
        Assert.True(GameLog.WaitForLine(data, StartedLine, app, Wait), "start-up did not reach the level");
        Press();
        try
        {
            Assert.Equal(0, app.WaitForExit());
        }
        finally
        {
            Release();
        }

        Assert.Contains(GameLog.Read(data), line => line.Contains("playSound audio/fire_AK_47", StringComparison.Ordinal));
        Assert.True(Screenshot.Load(shot).ShareDifferentFrom(Screenshot.Load(still)) > 0.02, "the held fire changed nothing on the screen");
    }

    [Fact]
    public void A_rocket_brings_the_building_down_in_chunks_onto_the_street()
    {
        var still = Still();
        var data = SavedWith(weaponId: 19, rounds: 20);
        var shot = Path.Combine(Shots, "collapse.png");
        using var app = RavokApp.Start(display.Display, "--screenshot", shot, "--data-dir", data);
        Assert.True(GameLog.WaitForLine(data, StartedLine, app, Wait), "start-up did not reach the level");
        Press();
        try
        {
            Assert.True(GameLog.WaitForLine(data, "playSound audio/fire_RPG_7", app, Wait), "the rocket was not fired");
        }
        finally
        {
            Release();
        }
        // Long enough for the chunks to come down, short of the two-second ticks that clear them away.
        Thread.Sleep(TimeSpan.FromSeconds(3.5));
        app.SendTerminate();

        Assert.Equal(0, app.WaitForExit());
        Assert.True(Screenshot.Load(shot).ShareDifferentFrom(Screenshot.Load(still)) > 0.1, "the building still stands");
    }

    private const string StartedLine = "RavokMediator stand-in: registered";

    /// <summary>The level before anyone fires, for comparison.</summary>
    private string Still()
    {
        var still = Path.Combine(folder, "still.png");
        using var quiet = RavokApp.Start(display.Display, "--frames", "300", "--screenshot", still, "--data-dir", Path.Combine(folder, "quiet"));
        Assert.Equal(0, quiet.WaitForExit());
        return still;
    }

    /// <summary>A data folder whose saved player has unlocked every firearm and holds rounds for this one, on the first street.</summary>
    private string SavedWith(int weaponId, int rounds)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var key = weaponId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(data, "save.json"), new JsonObject
        {
            ["key_defaultWeaponId"] = weaponId,
            ["key_defaultPlayerLevel"] = 50,
            ["key_defaultGameLevel"] = 1,
            ["key_defaultSceneName"] = "Street_c1",
            ["key_defaultWeaponAmmunitionDict"] = new JsonObject { [key] = rounds },
        }.ToJsonString());
        return data;
    }

    /// <summary>The left button down at the middle of the game's window.</summary>
    private void Press() => XDoTool("search --sync --name Ravok mousemove --window %1 270 480 mousedown 1");

    private void Release() => XDoTool("mouseup 1");

    private void XDoTool(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true };
        start.Environment["DISPLAY"] = display.Display;
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
    }
}
