using System.Globalization;
using BenchmarkDotNet.Attributes;
using Tests.Support;

namespace Bench;

/// <summary>
/// The heaviest moment of play: the whole game started headless over the shipped content, the rotary cannon firing
/// without pause into the first street's building when its highest chunks come loose at once. Each iteration is
/// one fresh game: every frame from the release until the pile has settled (each released chunk asleep or gone,
/// the fall), then <see cref="SettledFrames"/> frames of held fire on the settled level. The figures are printed
/// per iteration (the first one runs cold code, as the game does when its first building breaks): the fall's and the
/// settled frames' median, 99th percentile and maximum, with no frame left out, and the bytes allocated per frame
/// over each part and the whole; the first 60 frames of the fall are shown apart too. BenchmarkDotNet's own figure
/// is the whole stretch's time.
/// </summary>
[Config(typeof(InThisProcess))]
public class HeaviestFrameBenchmark
{
    public const int SettledFrames = 600;
    private const int MaxFallFrames = 1800;
    private const int FirstFrames = 60;

    private BuiltContent content = null!;
    private PlayedLevel play = null!;
    private int iteration;

    [Params(300)]
    public int FallingChunks { get; set; }

    [GlobalSetup]
    public void BuildContent() => content = new BuiltContent();

    [GlobalCleanup]
    public void Dispose() => content.Dispose();

    [IterationSetup]
    public void StartGame() => play = new PlayedLevel(content);

    [IterationCleanup]
    public void StopGame() => play.Dispose();

    [Benchmark(Description = "held fire while a building comes down, then on the settled level")]
    public void Play()
    {
        var fall = new FrameTimes(MaxFallFrames);
        var settled = new FrameTimes(SettledFrames);
        var frame = play.Frame;
        var released = play.Release(FallingChunks);
        var start = GC.GetAllocatedBytesForCurrentThread();
        while (!play.PileSettled() && fall.Time(frame))
        {
        }
        var fallen = GC.GetAllocatedBytesForCurrentThread();
        while (settled.Time(frame))
        {
        }
        var end = GC.GetAllocatedBytesForCurrentThread();
        iteration++;
        Console.WriteLine($"// run {iteration}{(iteration == 1 ? " (cold)" : "")}: {released} chunks released");
        Console.WriteLine($"//   fall:    {fall.Summary()}{(play.PileSettled() ? "" : " (not settled)")}");
        Console.WriteLine($"//   first {FirstFrames}: {fall.First(FirstFrames).Summary()}");
        Console.WriteLine($"//   slowest: {fall.Slowest(6)}");
        Console.WriteLine($"//   settled: {settled.Summary()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"//   allocated per frame: fall {PerFrame(fallen - start, fall.Count):0} B, settled {PerFrame(end - fallen, settled.Count):0.##} B, whole {PerFrame(end - start, fall.Count + settled.Count):0} B"));
    }

    internal static double PerFrame(long bytes, int frames) => frames == 0 ? 0 : (double)bytes / frames;
}
