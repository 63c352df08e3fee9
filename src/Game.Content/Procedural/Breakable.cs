using System.Numerics;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;

namespace Game.Content.Procedural;

/// <summary>
/// A breakable model made of box parts, each cut by seeded axis-aligned splits into box chunks, with the faces the
/// chunks share as their connections. Gives the chunk meshes, the whole mesh and the object template: a root with
/// <c>FracturedObject</c>, one child per chunk, then "SingleMesh". The same parts and seed give the same pieces.
/// </summary>
internal sealed class Breakable
{
    /// <summary>How close two faces must be to count as touching, in metres.</summary>
    public const float Touch = 1e-4f;

    private const float CutVariation = 0.6f;
    private const float MinMass = 0.001f;

    /// <summary>Seconds a dust burst lives; its particles are gone by then.</summary>
    private const float DustLifeTime = 1.5f;

    private readonly List<Chunk> chunks;
    private readonly List<(int Other, float Area)>[] connections;
    private readonly float totalVolume;
    private readonly int seed;
    private readonly string meshFolder;

    private Breakable(string name, float totalMass, int seed, List<Chunk> chunks, string meshFolder)
    {
        Name = name;
        this.seed = seed;
        this.meshFolder = meshFolder;
        TotalMass = totalMass;
        this.chunks = chunks;
        connections = Connect(chunks);
        foreach (var chunk in chunks) totalVolume += chunk.Volume;
    }

    public string Name { get; }

    public float TotalMass { get; }

    public IReadOnlyList<Chunk> Chunks => chunks;

    public string TemplatePath => "prefab/Target/" + Name;

    /// <summary>The model cut into its pieces; their meshes go under <paramref name="meshFolder"/>, "mesh/Target/{name}" when not given.</summary>
    public static Breakable Cut(string name, float totalMass, int seed, IEnumerable<BoxPart> parts, string? meshFolder = null)
    {
        var random = new SeededRandom(seed);
        var chunks = new List<Chunk>();
        foreach (var part in parts)
        {
            var boxes = new List<(Vector3 Min, Vector3 Max)>();
            Split(part.Min, part.Max, part.Chunks, part.Cuts, random, boxes);
            foreach (var (min, max) in boxes)
            {
                var light = 1f + part.Shade * (2f * random.NextFloat() - 1f);
                var c = part.Color;
                chunks.Add(new Chunk(min, max, new Color(Math.Clamp(c.R * light, 0f, 1f), Math.Clamp(c.G * light, 0f, 1f), Math.Clamp(c.B * light, 0f, 1f), c.A)));
            }
        }
        return new Breakable(name, totalMass, seed, chunks, meshFolder ?? "mesh/Target/" + name);
    }

    /// <summary>Each chunk's mesh (a box around the chunk's centre) and the whole model as one mesh.</summary>
    public IEnumerable<(string Path, Asset Made)> Meshes()
    {
        var whole = new MeshBuilder();
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            var half = chunk.Size / 2f;
            yield return (ChunkMeshPath(i), new MeshBuilder().Box(-half, half, chunk.Color).Build());
            whole.Box(chunk.Min, chunk.Max, chunk.Color);
        }
        yield return (WholeMeshPath, whole.Build());
    }

    /// <summary>A new tree of the object, for its own template or inside another one.</summary>
    public TemplateNode CreateRoot()
    {
        var root = new TemplateNode(Name) { Layer = GameLayers.Scenes };
        var dust = TemplateComponent.ListValue(TemplateComponent.RecordValue(
            (nameof(FracturedObject.PrefabInfo.MinLifeTime), DustLifeTime),
            (nameof(FracturedObject.PrefabInfo.MaxLifeTime), DustLifeTime),
            (nameof(FracturedObject.PrefabInfo.GameObject), TemplateComponent.AssetValue(FracturingEffects.DustPath))));
        // Each target crumbles with one of the two rock sounds when hit, and with either as its loose chunks land.
        var crumble = seed % 2 == 0 ? GlobalAssetName.g_Audio_rock_destroyed_01 : GlobalAssetName.g_Audio_rock_destroyed_02;
        root.AddComponent("FracturedObject")
            .Set("TotalMass", TotalMass)
            .Set("GenerateNumChunks", chunks.Count)
            .Set("SupportChunksAreIndestructible", true)
            .SetValue(nameof(FracturedObject.EventImpactPrefabsArray), dust)
            .SetValue(nameof(FracturedObject.EventDetachPrefabsArray), dust)
            .SetValue(nameof(FracturedObject.EventDetachedPrefabsArray), dust)
            .SetAsset(nameof(FracturedObject.EventImpactSound), crumble)
            .SetAsset(nameof(FracturedObject.EventDetachSound), crumble)
            .SetValue(nameof(FracturedObject.EventDetachedSoundArray), TemplateComponent.ListValue(
                TemplateComponent.AssetValue(GlobalAssetName.g_Audio_rock_destroyed_01),
                TemplateComponent.AssetValue(GlobalAssetName.g_Audio_rock_destroyed_02)));
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            var node = root.AddChild(Name + "_" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
            node.Layer = GameLayers.Scenes;
            node.Position = chunk.Centre;
            var relativeVolume = chunk.Volume / totalVolume;
            node.AddComponent("FracturedChunk")
                .Set("IsSupportChunk", chunk.IsSupport)
                .Set("RelativeVolume", relativeVolume)
                .Set("Volume", chunk.Volume)
                .Set("m_v3InitialLocalPosition", chunk.Centre)
                .Set("m_qInitialLocalRotation", Quaternion.Identity)
                .Set("m_v3InitialLocalScale", Vector3.One)
                .Set("m_bInitialLocalRotScaleInitialized", true)
                .Set("AuthoredAdjacentChunks", connections[i].ConvertAll(c => c.Other))
                .Set("AuthoredAdjacentAreas", connections[i].ConvertAll(c => c.Area));
            node.AddComponent("RigidBody")
                .Set("Type", BodyType.Kinematic)
                .Set("Mass", MathF.Max(relativeVolume * TotalMass, MinMass));
            node.AddComponent("BoxCollider").Set("Size", chunk.Size);
            node.AddComponent("MeshRenderer").SetAsset("Mesh", ChunkMeshPath(i));
        }
        root.AddChild("SingleMesh").Layer = GameLayers.Scenes;
        root.Children[^1].AddComponent("MeshRenderer").SetAsset("Mesh", WholeMeshPath);
        return root;
    }

    public string ChunkMeshPath(int index) => $"{meshFolder}/{Name}_{index:D3}";

    public string WholeMeshPath => $"{meshFolder}/{Name}_Whole";

    /// <summary>
    /// Cuts the box into <paramref name="count"/> boxes: across an allowed axis, more often its longest, at a place
    /// that shares the count between the halves with some variation, so the pieces differ in size but none is a sliver.
    /// </summary>
    private static void Split(Vector3 min, Vector3 max, int count, Cuts cuts, SeededRandom random, List<(Vector3, Vector3)> into)
    {
        if (count <= 1)
        {
            into.Add((min, max));
            return;
        }
        var size = max - min;
        Span<float> weights = stackalloc float[3];
        for (var axis = 0; axis < 3; axis++) weights[axis] = (cuts & (Cuts)(1 << axis)) != 0 ? size[axis] * size[axis] : 0f;
        var pick = random.NextFloat() * (weights[0] + weights[1] + weights[2]);
        var cutAxis = pick < weights[0] ? 0 : pick < weights[0] + weights[1] ? 1 : 2;
        if (weights[cutAxis] == 0f) cutAxis = weights[2] > 0f ? 2 : weights[1] > 0f ? 1 : 0;
        var share = 0.5f + CutVariation * (random.NextFloat() - 0.5f);
        var first = Math.Clamp((int)MathF.Round(count * share), 1, count - 1);
        var at = min[cutAxis] + size[cutAxis] * first / count;
        var lowerMax = max;
        lowerMax[cutAxis] = at;
        var upperMin = min;
        upperMin[cutAxis] = at;
        Split(min, lowerMax, first, cuts, random, into);
        Split(upperMin, max, count - first, cuts, random, into);
    }

    /// <summary>Every pair of chunks with touching faces, with the area they share, on both chunks in chunk order.</summary>
    private static List<(int, float)>[] Connect(List<Chunk> chunks)
    {
        var result = new List<(int, float)>[chunks.Count];
        for (var i = 0; i < chunks.Count; i++) result[i] = new List<(int, float)>();
        for (var i = 0; i < chunks.Count; i++)
        {
            for (var j = i + 1; j < chunks.Count; j++)
            {
                var area = SharedArea(chunks[i], chunks[j]);
                if (area <= 0f) continue;
                result[i].Add((j, area));
                result[j].Add((i, area));
            }
        }
        return result;
    }

    /// <summary>The area of the face two boxes share, 0 when they do not meet face to face.</summary>
    private static float SharedArea(Chunk a, Chunk b)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var meets = MathF.Abs(a.Max[axis] - b.Min[axis]) <= Touch || MathF.Abs(b.Max[axis] - a.Min[axis]) <= Touch;
            if (!meets) continue;
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            var overlapU = MathF.Min(a.Max[u], b.Max[u]) - MathF.Max(a.Min[u], b.Min[u]);
            var overlapV = MathF.Min(a.Max[v], b.Max[v]) - MathF.Max(a.Min[v], b.Min[v]);
            if (overlapU > Touch && overlapV > Touch) return overlapU * overlapV;
        }
        return 0f;
    }
}
