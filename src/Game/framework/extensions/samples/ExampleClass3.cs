using System.Collections;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Framework;

/// <summary>Sample routine: logs the time, starts a nested routine without waiting for it, logs the time again.</summary>
public sealed class ExampleClass3 : Component
{
    protected override void OnStarted()
    {
        Log.Info("ExampleClass3 before starting the nested routine: " + Clock.Time);
        StartRoutine(Nested());
        Log.Info("ExampleClass3 after starting the nested routine: " + Clock.Time);
    }

    private static IEnumerator Nested()
    {
        yield return null;
        Log.Info("ExampleClass3 inside the nested routine: " + Clock.Time);
    }
}
