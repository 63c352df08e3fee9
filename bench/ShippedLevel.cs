using System.Numerics;
using Engine.Files;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;
using Tests.Support;

namespace Bench;

/// <summary>
/// A level of the built content (the first, or the one with the most chunks) in a fresh headless run, built by the
/// game's level builder, and the start scene's "Roads" under it.
/// </summary>
public sealed class ShippedLevel : IDisposable
{
    private const float GroundSize = 200f;

    private readonly List<FracturedObject> targets = new();

    public ShippedLevel(BuiltContent content, bool heaviest = false)
    {
        Host = Hub.Start(content.PackagedFolder);
        GameComponents.Register();
        var levels = GameMetaLoader.Instance.getConfig<GameSceneVO>(GameMetaLoader.LEVEL_DATA_PATH)?.levelVOList;
        if (levels == null || levels.Count == 0) throw new InvalidOperationException("the level data holds no level");
        var record = heaviest ? levels.MaxBy(ChunkCount)! : levels[0];
        Name = record.levelName;
        Chunks = ChunkCount(record);
        Root = GameLevel.getResource(record.levelName, null);
        // The benchmarks choose how many chunks come loose; the level's cap would take some away again.
        Root.GetComponentInChildren<LooseChunkCap>()!.MaxLooseChunks = int.MaxValue;
        Roads = PlaceRoads();
        Root.GetComponentsInChildren(targets);
        // Started, as play finds a level: the targets' first structure check has run and each draws as one mesh.
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    /// <summary>The level's targets, the copies of <see cref="AddTargetCopies"/> too.</summary>
    public IReadOnlyList<FracturedObject> Targets => targets;

    public World World => Host.World;

    public string Name { get; }

    /// <summary>The chunks of the level's own targets.</summary>
    public int Chunks { get; }

    /// <summary>The parent of the level's objects.</summary>
    public SceneObject Root { get; }

    public SceneObject Roads { get; }

    /// <summary>Set when "Roads" held no collider and a flat ground box stands in for it (top face at y = 0).</summary>
    public bool GroundStandsIn { get; private set; }

    /// <summary>
    /// Copies of the level's first target beside it, built as the level builder builds one, so that more chunks
    /// can come down than one building holds.
    /// </summary>
    public void AddTargetCopies(int copies)
    {
        var group = Root.Transform.Find(GameLevel.FRACTURED_OBJS)!;
        var first = group.GetChild(0);
        var record = GameMetaLoader.Instance.getGameLevelVOBySceneName(Name)!;
        var template = record.getBuildingPrefab(record.fracturedList[0].prefabName)!;
        for (var i = 1; i <= copies; i++)
        {
            var placed = template.Instantiate(group, first.LocalPosition + TargetCopyOffset(i), first.LocalRotation, first.LocalScale)!;
            targets.Add(placed.GetComponentInChildren<FracturedObject>()!);
        }
        Host.RunFrame();
    }

    /// <summary>Copy <paramref name="index"/> (from 1) of a target: 30 m to one side or the other, further out each pair.</summary>
    public static Vector3 TargetCopyOffset(int index) => new((index % 2 == 1 ? 1f : -1f) * 30f * ((index + 1) / 2), 0f, 0f);

    /// <summary>The attached chunks of the level's targets that may come loose.</summary>
    public int BreakableChunks
    {
        get
        {
            var count = 0;
            foreach (var target in targets)
                foreach (var chunk in target.ListFracturedChunks)
                    if (FracturedChunk.Exists(chunk) && !chunk.IsDetachedChunk && chunk.IsDestructibleChunk()) count++;
            return count;
        }
    }

    /// <summary>
    /// Lets the <paramref name="count"/> highest attached chunks of the targets fall, as a hit brings a building down
    /// (dynamic, solid, through their own contact handling); returns how many there were.
    /// </summary>
    public int Release(int count)
    {
        var highest = targets.SelectMany(target => target.ListFracturedChunks)
            .Where(chunk => FracturedChunk.Exists(chunk) && !chunk.IsDetachedChunk && chunk.IsDestructibleChunk())
            .OrderByDescending(chunk => chunk.Transform.Position.Y).Take(count).ToList();
        foreach (var chunk in highest) chunk.DetachFromObject(false);
        return highest.Count;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The chunks of the level's targets, counted in their templates.</summary>
    public static int ChunkCount(GameLevelVO level)
    {
        var count = 0;
        foreach (var entry in level.fracturedList)
            if (level.getBuildingPrefab(entry.prefabName) is { } template) count += CountChunks(template.Root);
        return count;
    }

    private static int CountChunks(TemplateNode node)
    {
        var count = node.Components.Exists(component => component.TypeName == nameof(FracturedChunk)) ? 1 : 0;
        foreach (var child in node.Children) count += CountChunks(child);
        return count;
    }

    /// <summary>The roads of the start scene; chunks released over a level without ground would fall forever, so one is laid.</summary>
    private SceneObject PlaceRoads()
    {
        var scene = BuiltInResources.Load<SceneTemplate>(StartScene.TemplatePath) ?? throw new InvalidOperationException("the start scene is not built in");
        var node = scene.Root.Children.FirstOrDefault(child => child.Name == "Roads") ?? throw new InvalidOperationException("the start scene has no Roads");
        var roads = new SceneTemplate(node).Instantiate(null, (path, _) => BuiltInResources.Load(path))
            ?? throw new InvalidOperationException("Roads could not be instantiated");
        if (roads.GetComponentInChildren<Collider>() != null) return roads;
        GroundStandsIn = true;
        var ground = new SceneObject("Ground", roads.Transform) { Layer = GameLayers.Scenes };
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(GroundSize, 1f, GroundSize);
        return roads;
    }
}
