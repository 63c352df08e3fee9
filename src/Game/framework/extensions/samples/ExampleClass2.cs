using System.Collections;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Framework;

/// <summary>Sample routine: logs the time, starts a nested routine and waits for it, logs the time again.</summary>
public sealed class ExampleClass2 : Component
{
    protected override void OnStarted() => StartRoutine(Outer());

    private IEnumerator Outer()
    {
        Log.Info("ExampleClass2 before the nested routine: " + Clock.Time);
        yield return StartRoutine(Nested());
        Log.Info("ExampleClass2 after the nested routine: " + Clock.Time);
    }

    private static IEnumerator Nested()
    {
        yield return null;
        Log.Info("ExampleClass2 inside the nested routine: " + Clock.Time);
    }
}
