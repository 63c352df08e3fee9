using Engine.Core;
using Engine.Files;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Hosting;

/// <summary>
/// One run of the engine and its frame, the same for every host: input, per-frame calls, tweens, routines,
/// late-frame calls, as many physics steps as the elapsed game time holds, then end-of-frame destroys.
/// The host draws after <see cref="Frame"/>.
/// </summary>
public sealed class EngineLoop
{
    // Game time not yet covered by physics steps; a double, so that float rounding over many frames never drops a step.
    private double physicsTime;

    /// <summary>Starts a fresh run: process state reset, a new current world, data folder and log file ready.</summary>
    public EngineLoop(string dataFolder)
    {
        ProcessState.Reset();
        Clock.Reset();
        World = new World();
        World.MakeCurrent(World);
        AppPaths.SetDataFolder(dataFolder);
        Log.OpenFile(AppPaths.LogFile);
    }

    public World World { get; }

    public bool HasQuit { get; private set; }

    /// <summary>Called first in each frame: the host feeds its input here.</summary>
    public event Action? ReadingInput;

    public void Frame(float realSeconds)
    {
        if (HasQuit) return;
        Clock.BeginFrame(realSeconds);
        ReadingInput?.Invoke();
        World.RunStarts();
        World.RunUpdates();
        Tweens.TweenRunner.Update();
        World.Routines.StepAll();
        World.RunLateUpdates();
        RunPhysicsSteps();
        World.EndFrame();
    }

    public void SetFocus(bool hasFocus)
    {
        if (!HasQuit) World.SendFocus(hasFocus);
    }

    public void SetPaused(bool paused)
    {
        if (!HasQuit) World.SendPause(paused);
    }

    /// <summary>The application quits: quit calls, then every object is destroyed and the log closed.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        World.SendQuit();
        World.DestroyAll();
        World.Routines.Clear();
        Log.CloseFile();
    }

    private void RunPhysicsSteps()
    {
        physicsTime += Clock.DeltaTime;
        while (physicsTime >= Clock.FixedDeltaTime)
        {
            physicsTime -= Clock.FixedDeltaTime;
            var frameDelta = Clock.EnterPhysicsStep();
            World.RunPhysicsSteps();
            Clock.LeavePhysicsStep(frameDelta);
        }
    }
}
