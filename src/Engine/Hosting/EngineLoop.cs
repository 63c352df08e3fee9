using Engine.Files;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Hosting;

/// <summary>
/// One run of the engine and its frame, the same for every host: input (the UI's first), per-frame calls, tweens,
/// routines, late-frame calls, as many physics steps as the elapsed game time holds (physics-step calls, the
/// simulation step, contact calls), end-of-frame destroys, then the UI's layout.
/// The host draws after <see cref="Frame"/>.
/// </summary>
public sealed class EngineLoop
{
    private readonly string logFile;

    // Game time not yet covered by physics steps; a double, so that float rounding over many frames never drops a step.
    private double physicsTime;
    private bool inFrame;
    private bool quitRequested;

    /// <summary>Starts a fresh run: process state reset, a new current world, data folder and log file ready.</summary>
    public EngineLoop(string dataFolder)
    {
        ProcessState.Reset();
        EngineComponents.Register();
        Clock.Reset();
        World = new World();
        World.MakeCurrent(World);
        AppPaths.SetDataFolder(dataFolder);
        logFile = AppPaths.LogFile;
        Log.OpenFile(logFile);
    }

    public World World { get; }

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
