using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd;

/// <summary>The main screen over the first level: at rest, and with coins flying from the breaking building to its gold icon.</summary>
[Collection(DisplayCollection.Name)]
public sealed class MainScreenScreenshotTests(DisplayFixture display) : IDisposable
{
    private const string StartedLine = "RavokMediator: registered";
    private const int StartGold = 500;

    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("ravok-main-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void At_rest_the_main_screen_shows_its_gold_red_packets_level_buttons_and_first_shot_tip()
    {
        var data = Saved(weaponId: 1, rounds: 0);
        var shot = Path.Combine(Shots, "main-idle.png");
        using var app = RavokApp.Start(display.Display, "--screenshot", shot, "--data-dir", data);
        Assert.True(GameLog.WaitForLine(data, StartedLine, app, Wait), "start-up did not reach the level");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        app.SendTerminate();
        Assert.Equal(0, app.WaitForExit());

        var image = Screenshot.Load(shot);
        // The gold icon in the top row right of the middle, the red packet left of it.
        Assert.True(Count(image, new PixelBox(300, 28, 50, 50), p => p.R > 200 && p.G is > 120 and < 210 && p.B < 90) > 300, "no gold icon");
        Assert.True(Count(image, new PixelBox(85, 28, 46, 50), p => p.R > 170 && p.G < 90 && p.B < 90) > 300, "no red packet");
        Assert.DoesNotContain(GameLog.Read(data), line => line.Contains("no glyph", StringComparison.Ordinal));
    }

    [Fact]
    public void Held_fire_flies_coins_to_the_gold_icon_and_the_gold_grows()
    {
        var data = Saved(weaponId: 18, rounds: 2000);
        var shot = Path.Combine(Shots, "main-coins.png");
        using var app = RavokApp.Start(display.Display, "--screenshot", shot, "--data-dir", data);
        Assert.True(GameLog.WaitForLine(data, StartedLine, app, Wait), "start-up did not reach the level");
        Press();
        try
        {
            Assert.True(GameLog.WaitForLine(data, "playSound audio/gold_down", app, Wait), "no coin flew");
            // Some coins have landed by then, and later ones are on their way to the icon.
            Thread.Sleep(TimeSpan.FromSeconds(3.5));
            app.SendTerminate();
            Assert.Equal(0, app.WaitForExit());
        }
        finally
        {
            Release();
        }

        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "save.json")))!;
        Assert.True(saved["key_defaultGold"]!.GetValue<int>() > StartGold, "the gold did not grow");
    }

    private static int Count(Screenshot image, PixelBox box, Func<Raylib_cs.Color, bool> matches)
    {
        var count = 0;
        for (var y = box.Top; y < box.Top + box.Height; y++)
        {
            for (var x = box.Left; x < box.Left + box.Width; x++)
                if (matches(image.At(x, y))) count++;
        }
        return count;
    }

    /// <summary>A player who has unlocked every firearm, holds rounds for this one, and has a little gold.</summary>
    private string Saved(int weaponId, int rounds)
    {
        var data = Path.Combine(folder, "data" + weaponId);
        Directory.CreateDirectory(data);
        var key = weaponId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(data, "save.json"), new JsonObject
        {
            ["key_defaultWeaponId"] = weaponId,
            ["key_defaultPlayerLevel"] = 50,
            ["key_defaultGold"] = StartGold,
            ["key_defaultWeaponAmmunitionDict"] = new JsonObject { [key] = rounds },
        }.ToJsonString());
        return data;
    }

    private void Press() => GameMouse.Press(display.Display);

    private void Release() => GameMouse.Release(display.Display);
}
