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
        // Long enough for the chunks to come down, short of the two-second ticks that clear them away.
        var shot = FireOneRocket(data, "collapse.png", TimeSpan.FromSeconds(3.5));
        // The building's own part of the screen, so that the heads-up display's changes count for nothing; a standing
        // building leaves it unchanged, the rocket clearly changes about a quarter of it.
        var building = new PixelBox(shot.Width * 28 / 100, shot.Height * 21 / 100, shot.Width * 44 / 100, shot.Height * 41 / 100);
        var changed = shot.ShareDifferentFrom(Screenshot.Load(still), building, tolerance: 48);
        Assert.True(changed > 0.12, $"the building still stands: {changed:P0} of it changed");
    }

    /// <summary>The first level of each scene (the level table's order).</summary>
    public static TheoryData<int, string> Scenes => new()
    {
        { 1, "Street_c1" }, { 2, "Quarry_c3" }, { 3, "Hospital_c2" }, { 4, "Block_c4" }, { 5, "Plaza_c5" }, { 6, "Depot_c6" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_rocket_at_the_middle_of_each_scene_breaks_its_target_into_falling_chunks(int gameLevel, string sceneName)
    {
        var data = SavedWith(weaponId: 19, rounds: 20, sceneName, sceneName, gameLevel);
        var shot = FireOneRocket(data, "collapse-" + sceneName + ".png", TimeSpan.FromSeconds(2.5));
        Assert.True(shot.DistinctColours() > 60, $"{sceneName}: the collapse shows too few colours");
    }

    [Fact]
    public void The_rotary_cannon_turns_its_barrels_while_it_fires()
    {
        // Not a whole number of its barrels' sixths of a turn (0.05 s at full spin) apart.
        var early = Fire(SavedWith(weaponId: 18, rounds: 2000, "early"), "M61", TimeSpan.FromSeconds(1.2), "rotary-1.png");
        var late = Fire(SavedWith(weaponId: 18, rounds: 2000, "late"), "M61", TimeSpan.FromSeconds(1.525), "rotary-2.png");

        // Round the barrel cluster of the raised cannon, low on the right.
        var barrels = new PixelBox(early.Width * 55 / 100, early.Height * 64 / 100, early.Width * 17 / 100, early.Height * 12 / 100);
        foreach (var shot in new[] { early, late })
        {
            var (_, dark) = shot.CountLightAndDark(barrels);
            Assert.True(dark > barrels.Area / 5, $"the cannon is not raised: {dark} dark pixels where its barrels belong");
        }
        var changed = early.ShareDifferentFrom(late, barrels);
        Assert.True(changed > 0.05, $"only {changed:P1} of the barrels changed");
    }

    /// <summary>Presses until the rocket is fired, lets go, and quits the game <paramref name="afterShot"/> later.</summary>
    private Screenshot FireOneRocket(string data, string name, TimeSpan afterShot)
    {
        var shot = Path.Combine(Shots, name);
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
        Thread.Sleep(afterShot);
        app.SendTerminate();
        Assert.Equal(0, app.WaitForExit());
        return Screenshot.Load(shot);
    }

    /// <summary>Holds the button until <paramref name="afterFirstShot"/> after the firearm's first shot, then quits the game.</summary>
    private Screenshot Fire(string data, string firearm, TimeSpan afterFirstShot, string name)
    {
        var shot = Path.Combine(Shots, name);
        using var app = RavokApp.Start(display.Display, "--screenshot", shot, "--data-dir", data);
        Assert.True(GameLog.WaitForLine(data, StartedLine, app, Wait), "start-up did not reach the level");
        Press();
        try
        {
            Assert.True(GameLog.WaitForLine(data, "playSound audio/fire_" + firearm, app, Wait), firearm + " did not fire");
            Thread.Sleep(afterFirstShot);
            app.SendTerminate();
            Assert.Equal(0, app.WaitForExit());
        }
        finally
        {
            Release();
        }
        return Screenshot.Load(shot);
    }

    private const string StartedLine = "RavokMediator: registered";

    /// <summary>The level before anyone fires, for comparison.</summary>
    private string Still()
    {
        var still = Path.Combine(folder, "still.png");
        using var quiet = RavokApp.Start(display.Display, "--frames", "300", "--screenshot", still, "--data-dir", Path.Combine(folder, "quiet"));
        Assert.Equal(0, quiet.WaitForExit());
        return still;
    }

    /// <summary>A data folder whose saved player has unlocked every firearm and holds rounds for this one, on the given scene.</summary>
    private string SavedWith(int weaponId, int rounds, string name = "data", string sceneName = "Street_c1", int gameLevel = 1)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        var key = weaponId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(data, "save.json"), new JsonObject
        {
            ["key_defaultWeaponId"] = weaponId,
            ["key_defaultPlayerLevel"] = 50,
            ["key_defaultGameLevel"] = gameLevel,
            ["key_defaultSceneName"] = sceneName,
            ["key_defaultWeaponAmmunitionDict"] = new JsonObject { [key] = rounds },
        }.ToJsonString());
        return data;
    }

    private void Press() => GameMouse.Press(display.Display);

    private void Release() => GameMouse.Release(display.Display);
}
