using BenchmarkDotNet.Attributes;
using Engine.Time;
using Tests.Support;

namespace Bench;

/// <summary>One physics step of the shipped level with nothing moving: our layer against the same bodies in raw Jitter2.</summary>
[MemoryDiagnoser]
public class LevelAtRestBenchmark
{
    private BuiltContent content = null!;
    private ShippedLevel level = null!;
    private RawJitterMirror raw = null!;

    [GlobalSetup]
    public void BuildLevel()
    {
        content = new BuiltContent();
        level = new ShippedLevel(content);
        raw = new RawJitterMirror(level.World);
        Console.WriteLine($"// {level.Name} at rest: {raw.BodyCount} bodies, {level.BreakableChunks} chunks that may come loose{(level.GroundStandsIn ? ", a ground box standing in for the roads" : "")}");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        raw.Dispose();
        level.Dispose();
        content.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Jitter2 step, level at rest")]
    public void RawStep() => raw.Step(Clock.FixedDeltaTime);

    [Benchmark(Description = "our step, level at rest")]
    public void OurStep() => level.World.Physics.Step(Clock.FixedDeltaTime);
}

/// <summary>
/// The shipped level's 500 highest chunks let fall at once, as a hit brings its building down, and stepped
/// <see cref="Steps"/> times (they land, pile up and settle, their contacts told to the chunks): our layer against
/// the same bodies in raw Jitter2. Every iteration starts from a fresh level, so both simulate the same fall.
/// </summary>
[MemoryDiagnoser]
public class FallingChunksBenchmark
{
    public const int Steps = 100;
    private const int ChunkCount = 500;

    private BuiltContent content = null!;
    private ShippedLevel level = null!;
    private RawJitterMirror raw = null!;

    [GlobalSetup]
    public void BuildContent()
    {
        content = new BuiltContent();
        Release();
        Console.WriteLine($"// {level.Name} with {ChunkCount} of its chunks falling for {Steps} steps: {raw.BodyCount} bodies"
            + (level.GroundStandsIn ? ", a ground box standing in for the roads" : ""));
        Clear();
    }

    [GlobalCleanup]
    public void Dispose() => content.Dispose();

    [IterationSetup]
    public void Release()
    {
        level = new ShippedLevel(content);
        if (level.Release(ChunkCount) < ChunkCount) throw new InvalidOperationException("the level holds fewer chunks than the benchmark lets fall");
        raw = new RawJitterMirror(level.World);
    }

    [IterationCleanup]
    public void Clear()
    {
        raw.Dispose();
        level.Dispose();
    }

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

/// <summary>
/// How the step grows with the pile: <see cref="LoosePileBenchmark.LooseChunks"/> chunks of the shipped level's building and copies of
/// it beside it let fall at once, then <see cref="FallingChunksBenchmark.Steps"/> steps; ours against raw Jitter2.
/// </summary>
[MemoryDiagnoser]
public class LoosePileStepBenchmark : LoosePileBenchmark
{
    private ShippedLevel level = null!;
    private RawJitterMirror raw = null!;

    [IterationSetup]
    public void Release()
    {
        level = new ShippedLevel(Content);
        level.AddTargetCopies(TargetCopies);
        var breakable = level.BreakableChunks;
        if (level.Release(LooseChunks) < LooseChunks) throw new InvalidOperationException($"the targets hold {breakable} chunks, fewer than the benchmark lets fall");
        raw = new RawJitterMirror(level.World);
    }

    [IterationCleanup]
    public void Clear()
    {
        raw.Dispose();
        level.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Jitter2, 100 steps")]
    public void RawSteps()
    {
        for (var i = 0; i < FallingChunksBenchmark.Steps; i++) raw.Step(Clock.FixedDeltaTime);
    }

    [Benchmark(Description = "ours, 100 steps")]
    public void OurSteps()
    {
        var physics = level.World.Physics;
        for (var i = 0; i < FallingChunksBenchmark.Steps; i++) physics.Step(Clock.FixedDeltaTime);
    }
}
