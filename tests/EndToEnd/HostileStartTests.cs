using EndToEnd.Support;
using static Tests.Support.DamagedContent;

namespace EndToEnd;

/// <summary>The built game started against what a hostile tester gives it: each ends in a clear line, never a crash or a stuck screen.</summary>
[Collection(DisplayCollection.Name)]
public sealed class HostileStartTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan StartUpTimeout = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("ravok-hostile-").FullName;

    private string DataFolder => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The damage done to the copy's packaged folder, and how the line on the window begins.</summary>
    public static TheoryData<string, Action<string>, string> DamagedGames => new()
    {
        { "the game bundle missing", packaged => File.Delete(Only(Path.Combine(packaged, "assetbundles"), "game.*.bundle")), "The packaged file game." },
        { "the firearm table not JSON", packaged => ReplaceEntry(Path.Combine(packaged, "resources.bundle"), "meta/weapon_value", "{\"weapon_value\": ["), "Start-up failed while reading the tables" },
    };

    [Theory]
    [MemberData(nameof(DamagedGames))]
    public void Damaged_content_or_a_failed_step_shows_the_error_picture_and_exits_with_1(string what, Action<string> damage, string line)
    {
        var game = RavokApp.CopyWithout(Path.Combine(folder, "game"), "none");
        damage(Path.Combine(Path.GetDirectoryName(game)!, "packaged"));
        var screenshotPath = Path.Combine(folder, what.Replace(' ', '-') + ".png");

        using var app = RavokApp.StartAt(game, display.Display, "--frames", "120", "--screenshot", screenshotPath, "--data-dir", DataFolder);

        Assert.True(app.WaitForExit() == 1, what + ": standard error:\n" + app.StandardError);
        Assert.Single(GameLog.Read(DataFolder), l => l.StartsWith("Error: " + line, StringComparison.Ordinal));
        AssertErrorPicture(Screenshot.Load(screenshotPath));
    }

    [Fact]
    public void GL_that_cannot_make_the_context_exits_1_with_the_reason()
    {
        // Mesa then offers nothing above 2.1, as an old driver would.
        using var app = RavokApp.StartWith(RavokApp.AssemblyPath, display.Display, new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" },
            "--frames", "5", "--data-dir", DataFolder);

        Assert.Equal(1, app.WaitForExit());
        Assert.Contains("Error: No window can be opened: the OpenGL driver cannot make an OpenGL 3.3 context", app.StandardError);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_plays_on_and_says_once_per_save_that_nothing_is_saved()
    {
        var screenshotPath = Path.Combine(folder, "no-data-folder.png");

        using var app = RavokApp.Start(display.Display, "--frames", "120", "--screenshot", screenshotPath, "--data-dir", "/dev/null/Ravok");

        Assert.True(app.WaitForExit() == 0, "standard error:\n" + app.StandardError);
        var errors = app.StandardError.Split('\n').Where(l => l.StartsWith("Error: ", StringComparison.Ordinal)).ToArray();
        Assert.Single(errors, l => l.StartsWith("Error: The data folder /dev/null/Ravok cannot be made", StringComparison.Ordinal));
        Assert.Single(errors, l => l.StartsWith("Error: Saved state could not be written to /dev/null/Ravok/save.json", StringComparison.Ordinal));
        var shot = Screenshot.Load(screenshotPath);
        Assert.True(shot.DistinctColours() > 16, "the screenshot is blank");
        Assert.NotEqual(ErrorBackground, Rgb(shot.At(2, 2)));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_exits_1_and_leaves_the_first_ones_files()
    {
        using var first = RavokApp.Start(display.Display, "--data-dir", DataFolder);
        Assert.True(GameLog.WaitForLine(DataFolder, "RavokMediator: registered", first, StartUpTimeout), first.StandardError);

        using (var second = RavokApp.Start(display.Display, "--frames", "5", "--data-dir", DataFolder))
        {
            Assert.Equal(1, second.WaitForExit());
            Assert.Contains($"Error: The data folder {DataFolder} is in use by another running game", second.StandardError);
        }

        Assert.Contains(GameLog.Read(DataFolder), l => l.Contains("RavokMediator: registered", StringComparison.Ordinal));
        first.SendTerminate();
        Assert.Equal(0, first.WaitForExit());
        Assert.Contains(GameLog.Read(DataFolder), l => l.StartsWith("Saved state written to ", StringComparison.Ordinal));
    }

    private static readonly (byte, byte, byte) ErrorBackground = (52, 44, 62);

    private static (byte, byte, byte) Rgb(Raylib_cs.Color colour) => (colour.R, colour.G, colour.B);

    /// <summary>The error picture: its background in the corners, light lines of text across the middle.</summary>
    private static void AssertErrorPicture(Screenshot shot)
    {
        Assert.Equal(ErrorBackground, Rgb(shot.At(2, 2)));
        Assert.Equal(ErrorBackground, Rgb(shot.At(shot.Width - 3, shot.Height - 3)));
        var text = shot.CountLightAndDark(new PixelBox(0, shot.Height / 2, shot.Width, shot.Height / 6)).Light;
        Assert.True(text > 200, $"no lines of text under the title: {text} light pixels");
    }
}
