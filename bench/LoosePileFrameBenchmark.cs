using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// How the game's frame grows with the pile: the headless game of <see cref="HeaviestFrameBenchmark"/>, its level's
/// cap raised to <see cref="LoosePileBenchmark.LooseChunks"/>, that many chunks of the building and copies of it beside it let fall at
/// once under held fire; every frame of the first <see cref="Frames"/> is timed.
/// </summary>
[Config(typeof(InThisProcess))]
public class LoosePileFrameBenchmark : LoosePileBenchmark
{
    public const int Frames = 300;

    private PlayedLevel play = null!;
    private int iteration;

    [IterationSetup]
    public void StartGame()
    {
        play = new PlayedLevel(Content);
        play.Cap.MaxLooseChunks = LooseChunks;
        play.AddTargetCopies(TargetCopies);
    }

    [IterationCleanup]
    public void StopGame() => play.Dispose();

    [Benchmark(Description = "held fire over a falling pile")]
    public void Play()
    {
        var frames = new FrameTimes(Frames);
        var frame = play.Frame;
        var released = play.Release(LooseChunks);
        var start = GC.GetAllocatedBytesForCurrentThread();
        while (frames.Time(frame))
        {
        }
        var end = GC.GetAllocatedBytesForCurrentThread();
        iteration++;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// {LooseChunks} loose, run {iteration}: {released} released; {frames.Summary()}; {HeaviestFrameBenchmark.PerFrame(end - start, frames.Count):0} B a frame"));
    }
}
