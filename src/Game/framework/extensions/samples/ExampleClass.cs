using System.Collections;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Framework;

/// <summary>Sample routine: logs the time, waits one frame, logs it again.</summary>
public sealed class ExampleClass : Component
{
    protected override void OnStarted() => StartRoutine(WaitOneFrame());

    private IEnumerator WaitOneFrame()
    {
        Log.Info("ExampleClass before waiting a frame: " + Clock.Time);
        yield return null;
        Log.Info("ExampleClass after waiting a frame: " + Clock.Time);
    }
}
