using System.Diagnostics;

namespace EndToEnd.Support;

/// <summary>The mouse in the game's window, pressed and released through xdotool as a player's hand would.</summary>
public static class GameMouse
{
    /// <summary>The left button down at the middle of the game's window.</summary>
    public static void Press(string? display) => XDoTool(display, "search --sync --name Ravok mousemove --window %1 270 480 mousedown 1");

    public static void Release(string? display) => XDoTool(display, "mouseup 1");

    private static void XDoTool(string? display, string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true };
        if (display != null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
    }
}
