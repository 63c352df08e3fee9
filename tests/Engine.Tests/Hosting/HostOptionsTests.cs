using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class HostOptionsTests
{
    public static TheoryData<string[], int?, string?, string?> ValidLines => new()
    {
        { [], null, null, null },
        { ["--frames", "120"], 120, null, null },
        { ["--screenshot", "out/last.png"], null, "out/last.png", null },
        { ["--data-dir", "/tmp/ravok data"], null, null, "/tmp/ravok data" },
        { ["--frames", "1", "--screenshot", "a.png", "--data-dir", "d"], 1, "a.png", "d" },
        { ["--data-dir", "d", "--frames", "7"], 7, null, "d" },
        { ["--frames", "3", "--frames", "5"], 5, null, null },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_command_lines_give_their_options(string[] args, int? frames, string? screenshot, string? dataDirectory)
    {
        var options = HostOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(new HostOptions { Frames = frames, ScreenshotPath = screenshot, DataDirectory = dataDirectory }, options);
    }

    [Fact]
    public void A_seed_repeats_the_runs_random_numbers()
    {
        var options = HostOptions.Parse(["--seed", "-42"], out _)!;
        Assert.Equal(-42, options.Seed);

        static float[] DrawAfterSeeding(int seed)
        {
            Engine.Lifetime.Randomness.Seed(seed);
            return [Engine.Lifetime.Randomness.Value, Engine.Lifetime.Randomness.Range(0f, 5f), Engine.Lifetime.Randomness.Range(0, 100)];
        }
        var first = DrawAfterSeeding(options.Seed!.Value);
        var again = DrawAfterSeeding(options.Seed!.Value);
        var other = DrawAfterSeeding(7);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number of frames above 0")]
    [InlineData(new[] { "--frames", "--screenshot", "a.png" }, "--frames needs a whole number of frames above 0")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of frames above 0")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of frames above 0")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a whole number of frames above 0")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames needs a whole number of frames above 0")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number of frames above 0")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--seed" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "1e3" }, "--seed needs a whole number")]
    [InlineData(new[] { "--frames", "3", "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "game.exe" }, "unknown option 'game.exe'")]
    [InlineData(new[] { "--frames", "3", "4" }, "unknown option '4'")]
    public void Invalid_command_lines_are_refused_with_a_clear_error(string[] args, string expectedError)
    {
        var options = HostOptions.Parse(args, out var error);

        Assert.Null(options);
        Assert.Equal(expectedError, error);
    }
}
