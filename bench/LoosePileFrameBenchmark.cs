using System.Globalization;
using BenchmarkDotNet.Attributes;
using Tests.Support;

namespace Bench;

/// <summary>
/// How the game's frame grows with the pile: the headless game of <see cref="HeaviestFrameBenchmark"/>, its level's
/// cap raised to <see cref="LooseChunks"/>, that many chunks of the building and copies of it beside it let fall at
/// once under held fire; every frame of the first <see cref="Frames"/> is timed.
/// </summary>
[Config(typeof(InThisProcess))]
public class LoosePileFrameBenchmark
{
    public const int Frames = 300;
    private const int ChunksPerTarget = 400;

    private BuiltContent content = null!;
    private PlayedLevel play = null!;
    private int iteration;

    [Params(250, 500, 1000, 2000)]
    public int LooseChunks { get; set; }

    [GlobalSetup]
    public void BuildContent() => content = new BuiltContent();

    [GlobalCleanup]
    public void Dispose() => content.Dispose();

    [IterationSetup]
    public void StartGame()
    {
        play = new PlayedLevel(content);
        play.Cap.MaxLooseChunks = LooseChunks;
        play.AddTargetCopies((LooseChunks - 1) / ChunksPerTarget);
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
