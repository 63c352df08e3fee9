using BenchmarkDotNet.Attributes;
using Engine.Time;

namespace Bench;

/// <summary>One physics step of the shipped level with nothing moving: our layer against the same bodies in raw Jitter2.</summary>
[MemoryDiagnoser]
public class LevelAtRestBenchmark
{
    private ShippedLevel level = null!;
    private RawJitterMirror raw = null!;

    [GlobalSetup]
    public void BuildLevel()
    {
        level = new ShippedLevel();
        raw = new RawJitterMirror(level.World);
        Console.WriteLine($"// {level.Name} at rest: {raw.BodyCount} bodies{(level.GroundStandsIn ? ", a ground box standing in for the roads" : "")}");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        raw.Dispose();
        level.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Jitter2 step, level at rest")]
    public void RawStep() => raw.Step(Clock.FixedDeltaTime);

    [Benchmark(Description = "our step, level at rest")]
    public void OurStep() => level.World.Physics.Step(Clock.FixedDeltaTime);
}

/// <summary>
/// 500 chunks released over the shipped level and stepped <see cref="Steps"/> times (they land and pile up):
/// our layer against the same bodies in raw Jitter2. Each iteration releases them again.
/// </summary>
[MemoryDiagnoser]
public class FallingChunksBenchmark
{
    public const int Steps = 100;
    private const int ChunkCount = 500;

    private ShippedLevel level = null!;
    private ChunkRain chunks = null!;
    private RawJitterMirror raw = null!;

    [GlobalSetup]
    public void BuildLevel()
    {
        level = new ShippedLevel();
        chunks = new ChunkRain(ChunkCount);
        raw = new RawJitterMirror(level.World);
        Console.WriteLine($"// {level.Name} with {chunks.Count} chunks falling for {Steps} steps: {raw.BodyCount} bodies"
            + (level.GroundStandsIn ? ", a ground box standing in for the roads" : ""));
    }

    [GlobalCleanup]
    public void Dispose()
    {
        raw.Dispose();
        level.Dispose();
    }

    [IterationSetup(Target = nameof(RawSteps))]
    public void ReleaseRaw() => raw.Reset();

    [IterationSetup(Target = nameof(OurSteps))]
    public void ReleaseOurs() => chunks.Release();

    [Benchmark(Baseline = true, Description = "Jitter2, 500 chunks falling, 100 steps")]
    public void RawSteps()
    {
        for (var i = 0; i < Steps; i++) raw.Step(Clock.FixedDeltaTime);
    }

    [Benchmark(Description = "ours, 500 chunks falling, 100 steps")]
    public void OurSteps()
    {
        var physics = level.World.Physics;
        for (var i = 0; i < Steps; i++) physics.Step(Clock.FixedDeltaTime);
    }
}
