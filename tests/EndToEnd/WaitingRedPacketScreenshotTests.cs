using EndToEnd.Support;

namespace EndToEnd;

/// <summary>The main screen with its three floating red packets down the right and the count-down red packet on the left.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WaitingRedPacketScreenshotTests(DisplayFixture display) : IDisposable
{
    private const string StartedLine = "RavokMediator: registered";

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("ravok-waiting-rp-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Floating_red_packets_fill_the_right_column_and_the_count_down_counts_on_the_left()
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "sdk": { "floatingSeconds": 1, "countDownSeconds": 90 } }""");
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "main-waiting-red-packets.png");
        using var app = RavokApp.Start(display.Display, "--screenshot", shot, "--data-dir", folder);
        Assert.True(GameLog.WaitForLine(folder, StartedLine, app, Wait), "start-up did not reach the level");
        // Three ticks of the floating timer, and the last slide settled.
        Thread.Sleep(TimeSpan.FromSeconds(4.5));
        app.SendTerminate();
        Assert.Equal(0, app.WaitForExit());

        var image = Screenshot.Load(shot);
        Assert.True(Red(image, new PixelBox(440, 40, 100, 420)) > 1000, "no floating red packets down the right");
        Assert.True(Red(image, new PixelBox(0, 140, 90, 120)) > 600, "no count-down red packet on the left");
        Assert.DoesNotContain(GameLog.Read(folder), line => line.Contains("no glyph", StringComparison.Ordinal));
    }

    /// <summary>Pixels of the packets' envelope red.</summary>
    private static int Red(Screenshot image, PixelBox box)
    {
        var count = 0;
        for (var y = box.Top; y < box.Top + box.Height; y++)
        {
            for (var x = box.Left; x < box.Left + box.Width; x++)
                if (image.At(x, y) is var c && c.R > 170 && c.G < 90 && c.B < 90) count++;
        }
        return count;
    }
}
