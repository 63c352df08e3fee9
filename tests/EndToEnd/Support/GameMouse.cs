using System.Diagnostics;

namespace EndToEnd.Support;

/// <summary>The mouse in the game's window, pressed and released through xdotool as a player's hand would.</summary>
public static class GameMouse
{
    /// <summary>The left button down at the middle of the game's window.</summary>
    public static void Press(string? display) => Drive(display, "search --sync --name Ravok mousemove --window %1 270 480 mousedown 1");

    public static void Release(string? display) => Drive(display, "mouseup 1");

    /// <summary>Runs xdotool with <paramref name="arguments"/> on the display; fails the test when it does not finish in time.</summary>
    public static void Drive(string? display, string arguments, int timeoutMilliseconds = 10_000) =>
        Assert.True(XDoTool(display, arguments, timeoutMilliseconds) != null, "xdotool did not finish");

    /// <summary>Runs xdotool with <paramref name="arguments"/> on the display; its exit code, or null when it did not finish in time.</summary>
    public static int? XDoTool(string? display, string arguments, int timeoutMilliseconds = 10_000)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true };
        if (display != null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        return process.WaitForExit(timeoutMilliseconds) ? process.ExitCode : null;
    }
}
