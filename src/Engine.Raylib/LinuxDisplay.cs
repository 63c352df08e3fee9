using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// A connection to the X display, made before raylib opens its window and held until it has: raylib's window
/// set-up does not survive a missing display or GL library (it goes on to make GL calls and the process crashes),
/// and an X server whose last client leaves resets itself, refusing the connection that comes next.
/// </summary>
internal sealed partial class LinuxDisplay : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string OpenGl = "libGL.so.1";

    private nint display;

    private LinuxDisplay(nint display, string? missing)
    {
        this.display = display;
        Missing = missing;
    }

    /// <summary>Null when a window can be opened; otherwise what is missing, for the log.</summary>
    public string? Missing { get; }

    public static LinuxDisplay Connect()
    {
        if (!NativeLibrary.TryLoad(OpenGl, out _)) return new LinuxDisplay(0, "the OpenGL library " + OpenGl + " is not installed");
        if (!NativeLibrary.TryLoad(X11, out _)) return new LinuxDisplay(0, "the X library " + X11 + " is not installed");
        var display = XOpenDisplay(0);
        return new LinuxDisplay(display, display == 0 ? "no X display could be reached (is DISPLAY set?)" : null);
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
