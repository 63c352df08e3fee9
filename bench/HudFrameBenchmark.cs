using BenchmarkDotNet.Attributes;
using Tests.Support;

namespace Bench;

/// <summary>
/// A whole frame of the game at rest on the first level with the main screen over it (nothing fired, no coin in
/// flight): the heads-up display's steady state, which should allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private BuiltContent content = null!;
    private PlayedLevel play = null!;

    [GlobalSetup]
    public void StartGame()
    {
        content = new BuiltContent();
        play = new PlayedLevel(content);
        // Past the main screen's enter animation and the level's first checks.
        for (var i = 0; i < 180; i++) play.Idle();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        play.Dispose();
        content.Dispose();
    }

    [Benchmark(Description = "a frame at rest under the main screen")]
    public void Frame() => play.Idle();
}
