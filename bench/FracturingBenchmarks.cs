using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Framework;
using Gameplay;

namespace Bench;

/// <summary>
/// A breakable object of 10 x 10 x 10 unit chunks, each connected to its neighbours along the axes; the
/// bottom layer stands on support chunks. Made as the content's targets are: from a template, chunks with
/// kinematic bodies, box colliders and renderers.
/// </summary>
public static class ChunkGrid
{
    public const int Side = 10;

    /// <summary>The middle of the grid: the radius below holds about 50 chunk centres around it.</summary>
    public static readonly Vector3 Centre = new(4.5f, 5f, 4.5f);

    public const float FiftyChunkRadius = 2.3f;

    public static (HeadlessHost Host, FracturedObject Target) Start(RavokConfig? tuning = null)
    {
        Log.SetStandardErrorEcho(false);
        var host = new HeadlessHost();
        GameComponents.Register();
        GameRavok.Instance.ravokConfig = tuning ?? new RavokConfig();
        var target = new SceneTemplate(Build()) { Name = "grid" }.Instantiate(null)!.GetComponent<FracturedObject>()!;
        // No effects: what is measured is the fracturing itself.
        target.EventImpactPrefabsArray = [];
        host.RunFrame();
        return (host, target);
    }

    /// <summary>A hit through the middle, then the check that drops what it cut off.</summary>
    public static void Hit(FracturedObject target)
    {
        var struck = Nearest(target, Centre);
        struck.Impact(struck.Transform.Position, 10f, 1.5f, true);
        target.checkTime = -1f;
        target.CheckDetachNonSupportedChunks(true);
    }

    public static FracturedChunk Nearest(FracturedObject target, Vector3 point)
    {
        FracturedChunk? nearest = null;
        foreach (var chunk in target.ListFracturedChunks)
        {
            if (!chunk.IsDetachedChunk && (nearest == null
                    || Vector3.DistanceSquared(chunk.Transform.Position, point) < Vector3.DistanceSquared(nearest.Transform.Position, point)))
                nearest = chunk;
        }
        return nearest!;
    }

    private static TemplateNode Build()
    {
        var root = new TemplateNode("Grid") { Layer = GameLayers.Scenes };
        root.AddComponent("FracturedObject");
        for (var y = 0; y < Side; y++)
        for (var z = 0; z < Side; z++)
        for (var x = 0; x < Side; x++)
        {
            var adjacent = new List<int>();
            if (x > 0) adjacent.Add(Index(x - 1, y, z));
            if (x < Side - 1) adjacent.Add(Index(x + 1, y, z));
            if (y > 0) adjacent.Add(Index(x, y - 1, z));
            if (y < Side - 1) adjacent.Add(Index(x, y + 1, z));
            if (z > 0) adjacent.Add(Index(x, y, z - 1));
            if (z < Side - 1) adjacent.Add(Index(x, y, z + 1));
            var node = root.AddChild($"Chunk{x}_{y}_{z}");
            node.Layer = GameLayers.Scenes;
            node.AddComponent("RigidBody").Set(nameof(RigidBody.Type), BodyType.Kinematic);
            node.AddComponent("BoxCollider").Set(nameof(BoxCollider.Size), new Vector3(0.98f));
            node.AddComponent("MeshRenderer");
            node.AddComponent("FracturedChunk")
                .Set(nameof(FracturedChunk.IsSupportChunk), y == 0)
                .Set(nameof(FracturedChunk.m_v3InitialLocalPosition), new Vector3(x, y + 0.5f, z))
                .Set(nameof(FracturedChunk.AuthoredAdjacentChunks), adjacent)
                .Set(nameof(FracturedChunk.AuthoredAdjacentAreas), adjacent.Select(_ => 1f).ToList());
        }
        return root;
    }

    private static int Index(int x, int y, int z) => (y * Side + z) * Side + x;
}

/// <summary>The structure check of the 1,000-chunk grid after a hit: the whole walk at once, and spread over frames.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class StructureCheckBenchmark
{
    private HeadlessHost host = null!;
    private FracturedObject target = null!;

    [Params(false, true)]
    public bool TimeSliced { get; set; }

    [GlobalSetup]
    public void Start()
    {
        (host, target) = ChunkGrid.Start(new RavokConfig { canTimeSharing = TimeSliced, MAX_PROCESS_CHUNKS_PER_FRAME = 100 });
        ChunkGrid.Hit(target);
        while (target.isTimeSharing) host.RunFrame();
    }

    [GlobalCleanup]
    public void Stop() => host.Dispose();

    /// <summary>One check; time-sliced, the frames it takes (one slice of 100 chunks each) until it ends.</summary>
    [Benchmark(Description = "structure check, 1,000 chunks")]
    public int Check()
    {
        target.checkTime = -1f;
        target.CheckDetachNonSupportedChunks(true);
        var frames = 0;
        while (target.isTimeSharing)
        {
            host.RunFrame();
            frames++;
        }
        return frames;
    }

    /// <summary>A frame of the same world without a check: what the time-sliced figure holds besides the slices.</summary>
    [Benchmark(Description = "frame without a check")]
    public void IdleFrame() => host.RunFrame();
}

/// <summary>Impact on a chunk in the middle of the grid with a radius that holds 50 chunks, and that radius search alone.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class ImpactBenchmark
{
    private HeadlessHost host = null!;
    private FracturedObject target = null!;
    private FracturedChunk struck = null!;

    [GlobalSetup]
    public void Start()
    {
        (host, target) = ChunkGrid.Start();
        target.StartStatic = true;
        struck = ChunkGrid.Nearest(target, ChunkGrid.Centre);
        var held = target.GetDestructibleChunksInRadius(struck.Transform.Position, ChunkGrid.FiftyChunkRadius, false).Count;
        if (held is < 45 or > 60) throw new InvalidOperationException($"the radius holds {held} chunks");
        // One invocation per iteration is too few for the JIT to reach its final code: warm the path here first.
        for (var i = 0; i < 200; i++)
        {
            Hit();
            Reset();
        }
        Thread.Sleep(500);
    }

    [GlobalCleanup]
    public void Stop() => host.Dispose();

    [IterationSetup(Target = nameof(Hit))]
    public void Reset()
    {
        if (!target.ResetChunks()) throw new InvalidOperationException("a chunk is gone");
        // The world steps between hits, as in the game.
        host.RunFrame();
    }

    [Benchmark(Description = "Impact, radius holding 50 chunks")]
    [InvocationCount(1)]
    public void Hit() => struck.Impact(struck.Transform.Position, 10f, ChunkGrid.FiftyChunkRadius, true);

    [Benchmark(Description = "radius search, 50 of 1,000 chunks")]
    public int Search() => target.GetDestructibleChunksInRadius(struck.Transform.Position, ChunkGrid.FiftyChunkRadius, false).Count;
}
