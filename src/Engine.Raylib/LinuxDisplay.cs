using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// A connection to the X display, made before raylib opens its window and held until it has: raylib's window
/// set-up does not survive a missing display or GL library (it goes on to make GL calls and the process crashes),
/// and an X server whose last client leaves resets itself, refusing the connection that comes next.
/// </summary>
internal sealed unsafe partial class LinuxDisplay : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string OpenGl = "libGL.so.1";

    // The context that raylib asks for: OpenGL 3.3, core profile, in a double-buffered RGBA window.
    private const int RenderType = 0x8011;
    private const int RgbaBit = 0x1;
    private const int DrawableType = 0x8010;
    private const int WindowBit = 0x1;
    private const int DoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 0x1;

    private static int xErrors;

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
        if (display == 0) return new LinuxDisplay(0, "no X display could be reached (is DISPLAY set?)");
        return new LinuxDisplay(display, ProbeContext(display));
    }

    /// <summary>
    /// Makes and drops the GL context that raylib will ask for: when the display has no GLX, or its driver is
    /// missing or too old, raylib's window set-up goes on regardless and crashes. Null when it can be made.
    /// </summary>
    private static string? ProbeContext(nint display)
    {
        if (glXQueryExtension(display, out _, out _) == 0) return "the X display has no OpenGL (GLX) support";
        int[] configAttributes = [RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0];
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), configAttributes, out var count);
        if (configs == 0 || count == 0) return "the X display offers no double-buffered RGBA OpenGL window";
        try
        {
            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
            if (create == null) return "the OpenGL driver cannot make versioned contexts (no glXCreateContextAttribsARB)";
            // A refused context is an X error, whose default handler ends the process: count them instead.
            var previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&CountXError);
            xErrors = 0;
            int[] contextAttributes = [ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, 0];
            nint context;
            fixed (int* attributes = contextAttributes) context = create(display, Marshal.ReadIntPtr(configs), 0, 1, attributes);
            _ = XSync(display, 0);
            _ = XSetErrorHandler(previous);
            if (context == 0 || xErrors > 0) return "the OpenGL driver cannot make an OpenGL 3.3 context (missing or too old)";
            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int CountXError(nint display, nint errorEvent)
    {
        xErrors++;
        return 0;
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

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(OpenGl)]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(OpenGl)]
    private static partial nint glXChooseFBConfig(nint display, int screen, int[] attributes, out int count);

    [LibraryImport(OpenGl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(OpenGl)]
    private static partial void glXDestroyContext(nint display, nint context);
}
