using Engine.Assets;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Device;
using Engine.Files;
using Engine.Hosting;
using Engine.Input;
using Engine.Lifetime;
using Engine.Logging;
using Screen = Engine.Rendering.Screen;
using Engine.Time;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop host: a portrait window that runs the engine's frame in real time and draws after it.
/// Closing the window, Ctrl+C, SIGTERM and Escape (when the game lets the back key leave) quit the application.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    private const int DefaultFrameRate = 60;
    private static readonly TimeSpan LoadingPictureInterval = TimeSpan.FromSeconds(1.0 / DefaultFrameRate);

    /// <summary>The colour behind everything drawn, and of the bars beside a UI that does not fill the window.</summary>
    public static readonly Color Sky = new(110, 175, 235, 255);

    private readonly HostOptions options;
    private readonly PosixSignalRegistration[] quitSignals;
    private readonly GameFont font;
    private readonly UIDrawing ui;
    private readonly WorldDrawing world = new();
    private readonly SceneOutline outline = new();
    private readonly SoundPlayback sound = new();
    private byte[][]? errorLines;
    private volatile bool quitSignalled;
    private bool hasFocus = true;
    private bool minimised;
    private int frameRate;
    private long lastPicture;
    private bool vibrationLogged;

    private DesktopHost(HostOptions options, EngineLoop loop, GameFont font)
    {
        this.options = options;
        Loop = loop;
        this.font = font;
        ui = new UIDrawing(font);
        Vibration.SetHandler(LogVibrationOnce);
        quitSignals =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal),
        ];
    }

    public EngineLoop Loop { get; }

    /// <summary>
    /// Starts a run and opens its window; null (the reason logged) when no window can be opened.
    /// <paramref name="whileWindowOpens"/> is called once the run has started, before the window opens, to start
    /// work on other threads meanwhile (the window takes a good part of start-up).
    /// </summary>
    public static DesktopHost? Open(HostOptions options, Action? whileWindowOpens = null)
    {
        // The display's check makes a GL context of its own, a good part of the window's opening: it goes on a
        // worker meanwhile (nothing else speaks to the X server before the window opens).
        var connecting = OperatingSystem.IsLinux() ? Task.Run(LinuxDisplay.Connect) : null;
        var loop = new EngineLoop(options.DataDirectory ?? AppPaths.DefaultDataFolder());
        // Frames keep to real time here: a load finishes when its worker does, never holding a frame up.
        Engine.Assets.LoadActivity.WaitInNextFrame = false;
        if (loop.FolderInUse)
        {
            Log.Error($"The data folder {AppPaths.DataFolder} is in use by another running game: quitting");
            connecting?.GetAwaiter().GetResult().Dispose();
            loop.Quit();
            return null;
        }
        whileWindowOpens?.Invoke();
        var font = GameFont.RasteriseAhead(AppContext.BaseDirectory);
        using (var display = connecting?.GetAwaiter().GetResult())
        {
            if (display?.Missing != null)
            {
                Log.Error("No window can be opened: " + display.Missing);
                loop.Quit();
                return null;
            }
            SetTraceLogLevel(TraceLogLevel.Warning);
            NativeLogs.Route();
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(WindowWidth, WindowHeight, "Ravok");
        }
        if (!IsWindowReady())
        {
            Log.Error("No window could be opened");
            loop.Quit();
            return null;
        }
        // Escape is the back key here; whether it leaves is the game's call, not the window's.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(WindowWidth / 4, WindowHeight / 4);
        if (options.Seed is { } seed) Randomness.Seed(seed);
        return new DesktopHost(options, loop, GameFont.Load(font));
    }

    /// <summary>
    /// Runs frames until the application quits, then sends the quit calls. Once a <see cref="Fault"/> is
    /// reported the window shows it in place of the scene. False when there was a fault, or a screenshot
    /// was asked for and could not be written.
    /// </summary>
    public bool Run()
    {
        var frames = 0;
        var frameStart = Stopwatch.GetTimestamp();
        while (!QuitRequested())
        {
            FollowWindowState();
            Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            FeedMouse();
            var now = Stopwatch.GetTimestamp();
            Loop.Frame((float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds);
            frameStart = now;
            sound.Update();
            FollowFault();
            FollowTargetFrameRate();
            var lastFrame = ++frames == options.Frames;
            if (ShowsPicture(now, lastFrame))
            {
                BeginDrawing();
                DrawScene();
                EndDrawing();
                lastPicture = now;
            }
            else PollInputEvents();
            if (lastFrame) break;
        }
        FollowFault();
        var screenshotDone = options.ScreenshotPath == null || SaveScreenshot(options.ScreenshotPath);
        Loop.Quit();
        return screenshotDone && errorLines == null;
    }

    public void Dispose()
    {
        Loop.Quit();
        foreach (var registration in quitSignals) registration.Dispose();
        Vibration.SetHandler(null);
        world.Dispose();
        sound.Dispose();
        ui.Dispose();
        font.Dispose();
        CloseWindow();
    }

    private bool QuitRequested() =>
        quitSignalled
        || WindowShouldClose()
        || (BackButton.LeavesApplication && IsKeyPressed(KeyboardKey.Escape));

    private void OnQuitSignal(PosixSignalContext context)
    {
        // Quit from the loop, so that the quit calls run on the main thread and the process exits with 0.
        context.Cancel = true;
        quitSignalled = true;
        Log.Info(context.Signal + " received: quitting");
    }

    /// <summary>The mouse in screen pixels with the origin at the bottom left, as the game reads positions; the cursor shown as the game asks.</summary>
    private static void FeedMouse()
    {
        var mouse = GetMousePosition();
        Pointer.SetMouse(new Vector2(mouse.X, GetScreenHeight() - mouse.Y),
            IsMouseButtonDown(MouseButton.Left), IsMouseButtonDown(MouseButton.Right), IsMouseButtonDown(MouseButton.Middle));
        if (Pointer.CursorVisible == IsCursorHidden())
        {
            if (Pointer.CursorVisible) ShowCursor();
            else HideCursor();
        }
    }

    /// <summary>
    /// Whether this frame is drawn and swapped. A frame that started a load is drawn only once a display refresh has
    /// passed since the last picture: loads then go at the pace of their workers, not of swaps no screen would show
    /// (under a software renderer a swap costs several times the frame itself).
    /// </summary>
    private bool ShowsPicture(long now, bool lastFrame) =>
        lastFrame || !LoadActivity.ThisFrame || Stopwatch.GetElapsedTime(lastPicture, now) >= LoadingPictureInterval;

    /// <summary>The wait at the end of this frame: none while loads are under way (0 lets raylib run free).</summary>
    private void FollowTargetFrameRate()
    {
        var wanted = LoadActivity.ThisFrame ? 0 : Clock.TargetFrameRate > 0 ? Clock.TargetFrameRate : DefaultFrameRate;
        if (wanted == frameRate) return;
        frameRate = wanted;
        SetTargetFPS(wanted);
    }

    private void FollowFault()
    {
        if (errorLines == null && Fault.Line != null) errorLines = ErrorPicture.Wrap(Fault.Line, font);
    }

    private void FollowWindowState()
    {
        var focused = IsWindowFocused();
        if (focused != hasFocus)
        {
            hasFocus = focused;
            Loop.SetFocus(focused);
        }
        var isMinimised = IsWindowMinimized();
        if (isMinimised != minimised)
        {
            minimised = isMinimised;
            Loop.SetPaused(isMinimised);
        }
    }

    private void DrawScene()
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        if (errorLines != null) ErrorPicture.Draw(width, height, font, errorLines);
        else
        {
            var worldDrawn = world.Draw(Loop.World);
            if (!ui.Draw(width, height, overWorld: worldDrawn, world.Light) && !worldDrawn) outline.Draw(Loop.World, width, height);
        }
    }

    /// <summary>Draws the last frame again and reads it back before the swap, while the back buffer still holds it.</summary>
    private bool SaveScreenshot(string path)
    {
        BeginDrawing();
        DrawScene();
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        EndDrawing();
        try
        {
            var fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            File.WriteAllBytes(fullPath, EncodePng(image));
            Log.Info("Screenshot written to " + fullPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Screenshot not written to " + path + ": " + e.Message);
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static byte[] EncodePng(Image image)
    {
        var size = 0;
        fixed (byte* fileType = ".png"u8)
        {
            var data = ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (data == null) throw new IOException("the frame could not be encoded as PNG");
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                MemFree(data);
            }
        }
    }

    private void LogVibrationOnce()
    {
        if (vibrationLogged) return;
        vibrationLogged = true;
        Log.Info("Vibration: the desktop has nothing to shake");
    }
}
