using Engine.Files;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Hosting;

/// <summary>
/// One run of the engine and its frame, the same for every host: input (the UI's first), messages from the Java
/// bridge, per-frame calls, tweens,
/// routines, late-frame calls, as many physics steps as the elapsed game time holds (physics-step calls, the
/// simulation step, contact calls), end-of-frame destroys, then the UI's layout.
/// The host draws after <see cref="Frame"/>.
/// </summary>
public sealed class EngineLoop
{
    public const string LockFileName = "ravok.lock";

    // What a file held by another open handle without sharing gives: EWOULDBLOCK of the advisory lock on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly string logFile;
    private readonly FileStream? folderLock;

    // Game time not yet covered by physics steps; a double, so that float rounding over many frames never drops a step.
    private double physicsTime;
    private bool inFrame;
    private bool quitRequested;

    /// <summary>
    /// Starts a fresh run: process state reset, a new current world, data folder locked and log file ready.
    /// A folder that cannot be made or written is logged and the run goes on without saving there; a folder
    /// that another run holds is left alone (see <see cref="FolderInUse"/>).
    /// </summary>
    public EngineLoop(string dataFolder)
    {
        ProcessState.Reset();
        EngineComponents.Register();
        Clock.Reset();
        World = new World();
        World.MakeCurrent(World);
        var problem = AppPaths.SetDataFolder(dataFolder);
        logFile = AppPaths.LogFile;
        if (problem != null)
        {
            Log.CloseFile();
            Log.Error($"The data folder {dataFolder} cannot be made ({problem}): nothing is saved in this run");
            return;
        }
        folderLock = LockFolder(out var inUse);
        FolderInUse = inUse;
        if (inUse) Log.CloseFile();
        else Log.OpenFile(logFile);
    }

    public World World { get; }

    /// <summary>True when another running game holds the data folder: this run must not touch its files.</summary>
    public bool FolderInUse { get; }

    public bool HasQuit { get; private set; }

    /// <summary>Called first in each frame: the host feeds its input here.</summary>
    public event Action? ReadingInput;

    public void Frame(float realSeconds)
    {
        if (HasQuit) return;
        inFrame = true;
        try
        {
            Clock.BeginFrame(realSeconds);
            ReadingInput?.Invoke();
            Input.Pointer.BeginFrame();
            UI.UISystem.ProcessInput();
            Bridge.JavaBridge.DeliverMessages();
            World.Physics.MakeDeferredBodies();
            World.RunStarts();
            World.RunUpdates();
            Tweens.TweenRunner.Update();
            World.Routines.StepAll();
            World.RunLateUpdates();
            RunPhysicsSteps();
            World.EndFrame();
            UI.UISystem.Layout();
        }
        finally
        {
            inFrame = false;
        }
        if (quitRequested) Quit();
    }

    public void SetFocus(bool hasFocus)
    {
        if (!HasQuit) World.SendFocus(hasFocus);
    }

    public void SetPaused(bool paused)
    {
        if (!HasQuit) World.SendPause(paused);
    }

    /// <summary>
    /// The application quits: quit calls, then every object is destroyed and the log closed.
    /// Asked from inside a frame (a quit button), the frame finishes first.
    /// </summary>
    public void Quit()
    {
        if (HasQuit) return;
        if (inFrame)
        {
            quitRequested = true;
            return;
        }
        HasQuit = true;
        World.SendQuit();
        World.DestroyAll();
        World.Routines.Clear();
        // A newer run may have opened its own log since; that one stays open.
        if (Log.FilePath == logFile) Log.CloseFile();
        folderLock?.Dispose();
    }

    /// <summary>The lock file held open for the run; null when it cannot be made (the saves will say why) or another run holds it.</summary>
    private static FileStream? LockFolder(out bool inUse)
    {
        inUse = false;
        try
        {
            return new FileStream(Path.Combine(AppPaths.DataFolder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void RunPhysicsSteps()
    {
        physicsTime += Clock.DeltaTime;
        while (physicsTime >= Clock.FixedDeltaTime)
        {
            physicsTime -= Clock.FixedDeltaTime;
            var frameDelta = Clock.EnterPhysicsStep();
            World.RunPhysicsSteps();
            World.Physics.Step(Clock.FixedDeltaTime);
            Clock.LeavePhysicsStep(frameDelta);
        }
    }
}
