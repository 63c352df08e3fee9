/*
 * Starts the built game as a separate process and judges it from outside: by its exit code,
 * standard error, screenshot and the log in its data folder. Each test gives the game a data
 * folder of its own and waits for it to exit before reading what it left behind. Runs end by a
 * frame count, by SIGTERM or by the game refusing to start. `AssertStartUpThenQuit` holds the log
 * rules shared by the runs that get through start-up.
 */
using System.Text.RegularExpressions;
using EndToEnd.Support;
using Engine.Hosting;

namespace EndToEnd;

/// <summary>The built game as a player starts it: its window, its screenshot, its log and the ways it ends.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class ExecutableTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan StartUpTimeout = TimeSpan.FromSeconds(30);

    /// <summary>What the start-up logs today, in the order it runs.</summary>
    private static readonly string[] StartUpLines =
    [
        "Sound: ",
        "configPath: assetbundles/asset.",
        "Desktop SDK: simulating the phone SDK",
        "OLVEN_CALL_ZQSDK getBeansAmount",
        "OLVEN_CALL_ZQSDK onGameLoadOver",
        "===== panelId : ShootingPanel",
        "===== panelId : MainPanel",
        "**** 缓存武器列表 *****",
        "RavokMediator: registered",
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("ravok-end-to-end-").FullName;

    /// <summary>
    /// Handed to each run as `--data-dir` and read back through `GameLog`, so a test sees only its
    /// own game's log.
    /// </summary>
    private string DataFolder => Path.Combine(folder, "data");

    /// <summary>
    /// The tests' `using` variables are disposed before this runs, so the process handle is
    /// released before its folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Runs_the_frames_asked_for_then_writes_the_screenshot_and_logs_start_up_and_quit()
    {
        // The screenshot's folder does not exist yet: the game makes it.
        var screenshotPath = Path.Combine(folder, "shots", "last.png");
        using var app = RavokApp.Start(display.Display, "--frames", "120", "--screenshot", screenshotPath, "--data-dir", DataFolder);

        // Waits for the exit first; the picture and the log are read only after the game has
        // finished with them.
        AssertExitedCleanly(app);
        var screenshot = Screenshot.Load(screenshotPath);
        Assert.Equal((540, 960), (screenshot.Width, screenshot.Height));
        Assert.True(screenshot.DistinctColours() > 16, $"the screenshot is blank: {screenshot.DistinctColours()} colours");
        var log = GameLog.Read(DataFolder);
        AssertStartUpThenQuit(log);
        // Without a sound device too, standard error carries the game's own lines and nothing of the libraries'.
        var logged = log.ToHashSet(StringComparer.Ordinal);
        // Each trimmed line of standard error must equal a whole line of the log. Anything a
        // library prints by itself is not in the log, so it stays in `stray` and fails the test.
        var stray = app.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(line => !logged.Contains(line));
        Assert.Empty(stray);
    }

    /// <summary>
    /// No frame count is given, so the game runs until the signal ends it.
    /// </summary>
    [Fact]
    public void SIGTERM_quits_cleanly_with_the_quit_line()
    {
        using var app = RavokApp.Start(display.Display, "--data-dir", DataFolder);
        // Waits for the last start-up line, because a signal sent sooner could cut short the
        // sequence checked below. The exit code is asked for only if the game has already ended,
        // so the failure message does not wait on a running one.
        if (!GameLog.WaitForLine(DataFolder, StartUpLines[^1], app, StartUpTimeout))
            Assert.Fail($"start-up did not finish (exit code {(app.HasExited ? app.WaitForExit() : "none")}); standard error:\n{app.StandardError}");

        app.SendTerminate();

        AssertExitedCleanly(app);
        AssertStartUpThenQuit(GameLog.Read(DataFolder));
    }

    /// <summary>What is left out, the error line, whether the game starts up anyway, and its exit code.</summary>
    public static TheoryData<string, string, bool, int> MissingFiles => new()
    {
        { "packaged", "The packaged content is missing", false, 1 },
        { "fonts", "NotoSansCJKsc-Subset.ttf is missing: text is drawn in raylib's default font", true, 0 },
    };

    /// <summary>
    /// A missing packaged folder ends in exit code 1 and a missing font in 0, but both must still
    /// run their frames and write a picture that is not blank.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingFiles))]
    public void Without_files_it_ships_with_it_runs_on_and_says_what_is_missing(string leftOut, string error, bool startsUp, int exitCode)
    {
        // Works on a copy, so the built game that the other tests start stays whole.
        var game = RavokApp.CopyWithout(Path.Combine(folder, "game"), leftOut);
        var screenshotPath = Path.Combine(folder, "without-" + leftOut + ".png");
        // Enough frames for the start-up preload to finish.
        using var app = RavokApp.StartAt(game, display.Display, "--frames", "120", "--screenshot", screenshotPath, "--data-dir", DataFolder);

        Assert.True(app.WaitForExit() == exitCode, $"exit code other than {exitCode}; standard error:\n{app.StandardError}");
        Assert.True(Screenshot.Load(screenshotPath).DistinctColours() > 16, "the screenshot is blank");
        var lines = GameLog.Read(DataFolder);
        // Exactly one line may match, so an error repeated every frame would fail here.
        Assert.Single(lines, line => line.StartsWith("Error: ", StringComparison.Ordinal) && line.Contains(error, StringComparison.Ordinal));
        if (startsUp) AssertStartUpThenQuit(lines);
    }

    /// <summary>
    /// Arguments the game cannot accept give exit code 2 and the usage text; good arguments without
    /// a display give 1 and the reason.
    /// </summary>
    public static TheoryData<string[], bool, int, string> Refusals => new()
    {
        { ["--frames", "0"], true, 2, HostOptions.Usage },
        { ["--no-such-option"], true, 2, HostOptions.Usage },
        { ["--frames", "5"], false, 1, "No window can be opened: no X display could be reached" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refuses_to_run_without_what_it_needs(string[] arguments, bool withDisplay, int exitCode, string message)
    {
        // A null display starts the game with none to reach. The data folder is appended after the
        // arguments under test.
        using var app = RavokApp.Start(withDisplay ? display.Display : null, [.. arguments, "--data-dir", DataFolder]);

        Assert.Equal(exitCode, app.WaitForExit());
        Assert.Contains(message, app.StandardError);
    }

    private static void AssertExitedCleanly(RavokApp app)
    {
        var exitCode = app.WaitForExit();
        Assert.True(exitCode == 0, $"exit code {exitCode}; standard error:\n{app.StandardError}");
    }

    /// <summary>
    /// Expects the start-up lines in order, then a quit line, then a single save.
    /// </summary>
    private static void AssertStartUpThenQuit(string[] lines)
    {
        GameLog.AssertInOrder(lines, StartUpLines);
        var lastStartUpLine = Array.FindLastIndex(lines, line => line.Contains(StartUpLines[^1], StringComparison.Ordinal));
        var quitLine = Array.FindIndex(lines, line => QuitLine().IsMatch(line));
        // A missing quit line gives -1, which fails here before the slice below could use it as a
        // start. Saves logged before the quit are outside that slice and do not count.
        Assert.True(quitLine > lastStartUpLine, "no quit line after the start-up:\n" + string.Join('\n', lines));
        // Each way of quitting goes through the one quit, which saves once.
        Assert.Single(lines[quitLine..], line => line.StartsWith("Saved state written to ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Matches the whole line, with two spaces after the unbroken word. The seconds may be whole,
    /// fractional or in exponent form: 4, 4.25 and 1.5E-05 all match.
    /// </summary>
    [GeneratedRegex(@"^Tessaly \S+  Application ending after \d+(\.\d+)?(E[-+]?\d+)? seconds$")]
    private static partial Regex QuitLine();
}
