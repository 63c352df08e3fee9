using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;

namespace Game.Tests.content;

/// <summary>The shipped breakable targets: their chunks, support, connections and volumes as the fracturing relies on them.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class TargetModelTests(BuiltContent built) : StartSceneFixture(built)
{
    private const float Tolerance = 1e-3f;

    private static readonly Dictionary<string, (int Fewest, int Most)> chunkCounts = new()
    {
        ["SM_Bld_Apartment"] = (300, 600),
        ["SM_Bld_NarrowHouse"] = (80, 200),
        ["SM_Bld_CornerShop"] = (100, 250),
        ["SM_Bld_OfficeTower"] = (250, 600),
        ["SM_Bld_WaterTower"] = (80, 250),
        ["SM_Bld_Warehouse"] = (150, 350),
        ["SM_Bld_PetrolCanopy"] = (100, 250),
        ["SM_Bld_Chimney"] = (60, 200),
        ["Ambulance"] = (60, 150),
        ["CityBus"] = (80, 200),
        ["DeliveryTruck"] = (80, 200),
        ["SmallCar"] = (80, 150),
        ["FuelTanker"] = (120, 250),
        ["FullStoneCan"] = (20, 60),
        ["CrateStack"] = (40, 100),
        ["Barrels"] = (40, 120),
        ["VendingMachine"] = (20, 80),
        ["Billboard"] = (40, 150),
    };

    /// <summary>Every kind of breakable target the levels place.</summary>
    public static IReadOnlyCollection<string> Names => chunkCounts.Keys;

    public static TheoryData<string> Targets => new(chunkCounts.Keys);

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_target_is_its_chunks_then_the_single_mesh_with_few_support_chunks_all_on_the_ground(string name)
    {
        var root = Template(name).Root;
        var chunks = Chunks(root);

        Assert.InRange(chunks.Count, chunkCounts[name].Fewest, chunkCounts[name].Most);
        Assert.Equal(chunks.Count, Number(Component(root, "FracturedObject"), "GenerateNumChunks"));
        Assert.True(Component(root, "FracturedObject")["SupportChunksAreIndestructible"]!.GetValue<bool>());
        Assert.Equal(chunks.Count + 1, root.Children.Count);
        Assert.Equal(FracturedObject.SingleMeshName, root.Children[^1].Name);
        Assert.All(root.Children, child => Assert.Equal(GameLayers.Scenes, child.Layer));
        var support = chunks.Where(chunk => chunk.IsSupport).ToList();
        Assert.NotEmpty(support);
        Assert.True(support.Count <= chunks.Count * 0.05, $"{support.Count} of {chunks.Count} chunks are support chunks");
        Assert.All(chunks, chunk => Assert.Equal(MathF.Abs(chunk.Min.Y) < Tolerance, chunk.IsSupport));
        Assert.All(chunks, chunk => Assert.True(chunk.Min.Y > -Tolerance, $"{chunk.Node.Name} reaches below the ground"));
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Connections_are_the_shared_faces_both_ways_and_reach_every_chunk_from_the_support(string name)
    {
        var chunks = Chunks(Template(name).Root);

        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            Assert.Equal(chunk.Adjacent.Length, chunk.Areas.Length);
            for (var j = 0; j < chunks.Count; j++)
            {
                if (i == j) continue;
                var shared = SharedArea(chunk, chunks[j]);
                var at = Array.IndexOf(chunk.Adjacent, j);
                Assert.True((at >= 0) == (shared > 0f), $"{chunk.Node.Name} and {chunks[j].Node.Name}: shared area {shared}, connected {at >= 0}");
                if (at >= 0) Assert.Equal(shared, chunk.Areas[at], Tolerance);
            }
        }
        var reached = new HashSet<int>(Enumerable.Range(0, chunks.Count).Where(i => chunks[i].IsSupport));
        var open = new Queue<int>(reached);
        while (open.TryDequeue(out var next))
        {
            foreach (var other in chunks[next].Adjacent)
            {
                if (reached.Add(other)) open.Enqueue(other);
            }
        }
        Assert.Equal(chunks.Count, reached.Count);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Chunk_boxes_do_not_overlap_and_fill_the_whole_mesh_and_share_its_mass_by_volume(string name)
    {
        var root = Template(name).Root;
        var chunks = Chunks(root);
        var totalMass = Number(Component(root, "FracturedObject"), "TotalMass");

        for (var i = 0; i < chunks.Count; i++)
        {
            for (var j = i + 1; j < chunks.Count; j++)
            {
                var overlap = Vector3.Min(chunks[i].Max, chunks[j].Max) - Vector3.Max(chunks[i].Min, chunks[j].Min);
                Assert.False(overlap.X > Tolerance && overlap.Y > Tolerance && overlap.Z > Tolerance, $"{chunks[i].Node.Name} overlaps {chunks[j].Node.Name}");
            }
        }
        var whole = Assert.IsType<Mesh>(UIAssetsManager.Instance.getAsset($"mesh/Target/{name}/{name}_Whole"));
        Assert.Equal(EnclosedVolume(whole), chunks.Sum(chunk => chunk.Volume), 0.01f);
        Assert.Equal(1f, chunks.Sum(chunk => chunk.RelativeVolume), Tolerance);
        Assert.All(chunks, chunk =>
        {
            var size = chunk.Max - chunk.Min;
            Assert.Equal(size.X * size.Y * size.Z, chunk.Volume, Tolerance);
            Assert.Equal(MathF.Max(chunk.RelativeVolume * totalMass, 0.001f), Number(Component(chunk.Node, "RigidBody"), "Mass"), Tolerance);
            Assert.Equal("Kinematic", Component(chunk.Node, "RigidBody")["Type"]!.GetValue<string>());
            var mesh = Assert.IsType<Mesh>(UIAssetsManager.Instance.getAsset(Component(chunk.Node, "MeshRenderer")["Mesh"]!["asset"]!.GetValue<string>()));
            Assert.Equal(size.X * size.Y * size.Z, EnclosedVolume(mesh), Tolerance);
        });
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Instantiated_the_object_gathers_every_chunk_with_its_connections_and_logs_nothing(string name)
    {
        var template = Template(name);

        var fractured = template.Instantiate(null)!.GetComponent<FracturedObject>()!;

        var chunks = Chunks(template.Root);
        Assert.Equal(chunks.Count, fractured.ListFracturedChunks.Count);
        Assert.All(Enumerable.Range(0, chunks.Count), i =>
        {
            var chunk = fractured.ListFracturedChunks[i];
            Assert.Equal(chunks[i].Adjacent, chunk.ListAdjacentChunks.Select(a => fractured.ListFracturedChunks.IndexOf(a.chunk)));
            Assert.Equal(chunks[i].IsSupport, chunk.IsSupportChunk);
            Assert.NotNull(chunk.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
        });
        Assert.NotNull(fractured.SingleMeshObject!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Empty(Errors);
    }

    private static SceneTemplate Template(string name) => Assert.IsType<SceneTemplate>(UIAssetsManager.Instance.getAsset("prefab/Target/" + name));

    /// <summary>A chunk as its template node says: the box of its collider at its position, and its authored values.</summary>
    internal sealed record ChunkRecord(TemplateNode Node, Vector3 Min, Vector3 Max, bool IsSupport, float Volume, float RelativeVolume, int[] Adjacent, float[] Areas);

    internal static List<ChunkRecord> Chunks(TemplateNode root)
    {
        var chunks = new List<ChunkRecord>();
        foreach (var node in root.Children)
        {
            if (node.Components.All(c => c.TypeName != "FracturedChunk")) continue;
            var chunk = Component(node, "FracturedChunk");
            var size = Vector(Component(node, "BoxCollider")["Size"]!);
            Assert.Equal(node.Position, Vector(chunk["m_v3InitialLocalPosition"]!));
            Assert.True(chunk["m_bInitialLocalRotScaleInitialized"]!.GetValue<bool>());
            chunks.Add(new ChunkRecord(node, node.Position - size / 2f, node.Position + size / 2f,
                chunk["IsSupportChunk"]!.GetValue<bool>(), Number(chunk, "Volume"), Number(chunk, "RelativeVolume"),
                chunk["AuthoredAdjacentChunks"]!.AsArray().Select(n => n!.GetValue<int>()).ToArray(),
                chunk["AuthoredAdjacentAreas"]!.AsArray().Select(n => n!.GetValue<float>()).ToArray()));
        }
        return chunks;
    }

    internal static JsonObject Component(TemplateNode node, string type) => node.Components.Single(c => c.TypeName == type).Fields;

    private static float Number(JsonObject fields, string name) => fields[name]!.GetValue<float>();

    private static Vector3 Vector(JsonNode node) => new(node[0]!.GetValue<float>(), node[1]!.GetValue<float>(), node[2]!.GetValue<float>());

    private static float SharedArea(ChunkRecord a, ChunkRecord b)
    {
        var overlap = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
        float[] extents = [overlap.X, overlap.Y, overlap.Z];
        var touching = Array.FindAll(extents, e => MathF.Abs(e) <= Tolerance).Length;
        var spanning = Array.FindAll(extents, e => e > Tolerance);
        return touching == 1 && spanning.Length == 2 ? spanning[0] * spanning[1] : 0f;
    }

    /// <summary>The volume a closed mesh encloses, positive only when its faces point outward.</summary>
    private static float EnclosedVolume(Mesh mesh)
    {
        var positions = mesh.Positions;
        var triangles = mesh.Triangles;
        var volume = 0.0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (positions[triangles[i]], positions[triangles[i + 1]], positions[triangles[i + 2]]);
            volume += Vector3.Dot(a, Vector3.Cross(b - a, c - a)) / 6.0;
        }
        return (float)volume;
    }
}
