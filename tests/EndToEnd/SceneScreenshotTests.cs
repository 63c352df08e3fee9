using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd;

/// <summary>Each shipped scene as the game shows it from its camera, kept in screenshots/ for a look.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SceneScreenshotTests(DisplayFixture display) : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    private readonly string folder = Directory.CreateTempSubdirectory("ravok-scenes-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The game level that plays each scene (the level table's order) and the scene.</summary>
    public static TheoryData<int, string> Scenes => new()
    {
        { 1, "Street_c1" }, { 2, "Quarry_c3" }, { 3, "Hospital_c2" }, { 4, "Block_c4" }, { 5, "Plaza_c5" }, { 6, "Depot_c6" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_shows_lit_targets_on_the_street_under_the_sky(int gameLevel, string sceneName)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "save.json"),
            new JsonObject { ["key_defaultGameLevel"] = gameLevel, ["key_defaultSceneName"] = sceneName }.ToJsonString());
        var shot = Path.Combine(Shots, sceneName + ".png");
        using var app = RavokApp.Start(display.Display, "--frames", "240", "--screenshot", shot, "--data-dir", data);

        Assert.Equal(0, app.WaitForExit());
        Assert.Contains(GameLog.Read(data), line => line.Contains("RavokMediator: registered", StringComparison.Ordinal));
        var picture = Screenshot.Load(shot);
        var whole = new PixelBox(0, 0, picture.Width, picture.Height);
        var (_, dark) = picture.CountLightAndDark(whole);
        Assert.True(dark < whole.Area * 0.6, $"{sceneName}: {dark} of {whole.Area} pixels are dark");
        Assert.True(picture.DistinctColours() > 60, $"{sceneName}: only {picture.DistinctColours()} colours");
        var sky = picture.At(picture.Width / 2, 2);
        Assert.True(sky.B > sky.R && sky.B > 180, $"{sceneName}: no sky at the top ({sky.R}, {sky.G}, {sky.B})");
    }
}
