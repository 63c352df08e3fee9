using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;

namespace Bench;

/// <summary>
/// One update of the tween runner with <see cref="TweenCount"/> endless tweens running: plain values through a
/// getter and setter, or a mix of moves, turns, scales and punches of transforms.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmark
{
    public const int TweenCount = 1000;

    private readonly float[] values = new float[TweenCount];
    private HeadlessHost host = null!;

    [Params("values", "transforms")]
    public string Kind { get; set; } = "values";

    [GlobalSetup]
    public void StartTweens()
    {
        Log.SetStandardErrorEcho(false);
        host = new HeadlessHost();
        for (var i = 0; i < TweenCount; i++)
        {
            var duration = 0.5f + i * 0.001f;
            var tween = Kind == "values" ? ValueTween(i, duration) : TransformTween(new SceneObject($"moved {i}").Transform, i, duration);
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        // Every tween has started and read its start values.
        host.RunFrames(2);
        Console.WriteLine($"// {TweenRunner.ActiveCount} {Kind} tweens running");
    }

    [GlobalCleanup]
    public void Dispose() => host.Dispose();

    [Benchmark(Description = "tween runner update")]
    public void Update()
    {
        Clock.BeginFrame(1f / 60f);
        TweenRunner.Update();
    }

    private Tween ValueTween(int index, float duration) => TweenRunner.To(() => values[index], v => values[index] = v, 1f, duration);

    private static Tween TransformTween(Transform transform, int index, float duration) => (index % 4) switch
    {
        0 => transform.Move(new Vector3(1f, 2f, 3f), duration),
        1 => transform.LocalRotate(new Vector3(0f, 90f, 0f), duration),
        2 => transform.Scale(2f, duration),
        _ => transform.PunchPosition(Vector3.UnitY, duration, 6, 0.5f),
    };
}
