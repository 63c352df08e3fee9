using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;

namespace Framework;

/// <summary>Sample routine: logs the time every 0.05 s of real time, for one second of real time.</summary>
public sealed class ExampleClass4 : Component
{
    private const float Interval = 0.05f;
    private const int Ticks = 20;

    protected override void OnStarted() => StartRoutine(Tick());

    private static IEnumerator Tick()
    {
        Log.Info("ExampleClass4 before waiting: " + Clock.RealTimeSinceStartup);
        var wait = new WaitRealSeconds(Interval);
        for (var i = 0; i < Ticks; i++)
        {
            yield return wait;
            Log.Info("ExampleClass4 after waiting: " + Clock.RealTimeSinceStartup);
        }
    }
}
