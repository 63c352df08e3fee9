using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;

namespace Game.Tests.content;

/// <summary>The shipped levels as their cameras see them: every target in view, the view's centre on a target, chunk counts the game can carry, standing whole and falling.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class LevelLayoutTests : StartSceneFixture
{
    private const int MostChunksPerLevel = 1500;
    private const int MostChunksPerTarget = 600;
    private const int FiveSeconds = 300;

    private readonly List<GameLevelVO> scenes;

    public LevelLayoutTests(BuiltContent built) : base(built)
    {
        GameMetaLoader.Instance.init();
        scenes = GameMetaLoader.Instance.getConfig<GameSceneVO>(GameMetaLoader.LEVEL_DATA_PATH)!.levelVOList;
    }

    /// <summary>The scene of each row of the shipped level table, in its order.</summary>
    private static readonly string[] tableScenes = JsonNode.Parse(File.ReadAllText(Path.Combine(Repository.ContentFolder, "resources/Meta/level_value.json")))!
        ["level_value"]!.AsArray().Select(row => row!["prefab_name"]!.GetValue<string>()).ToArray();

    public static TheoryData<string> SceneNames => new(tableScenes);

    /// <summary>The default window and the shapes the main screen fits to: taller (wider view), square-ish and landscape.</summary>
    private static readonly (int Width, int Height)[] windowShapes = [(540, 960), (1080, 2400), (1080, 2160), (720, 1280), (1080, 540)];

    [Fact]
    public void The_level_data_holds_one_level_per_table_row_and_each_scene_grows_from_level_to_level()
    {
        Assert.Equal(30, tableScenes.Length);
        Assert.Equal(tableScenes.Order(), scenes.Select(scene => scene.levelName).Order());
        Assert.Equal(6, tableScenes.Select(CameraNumber).Distinct().Count());
        foreach (var byCamera in tableScenes.GroupBy(CameraNumber))
        {
            var chunks = byCamera.Select(name => ChunkCount(scenes.Single(s => s.levelName == name))).ToList();
            Assert.True(chunks.Zip(chunks.Skip(1)).All(pair => pair.First < pair.Second), $"camera {byCamera.Key}: chunks {string.Join(", ", chunks)} do not grow");
            Assert.True(byCamera.Select(name => scenes.Single(s => s.levelName == name).decoratedList[0].prefabName).Distinct().Count() == 1,
                $"camera {byCamera.Key}: its levels stand on different grounds");
        }
        Assert.Equal(6, scenes.Select(scene => scene.decoratedList[0].prefabName).Distinct().Count());
        var firstMoving = Array.FindIndex(tableScenes, name => scenes.Single(s => s.levelName == name).fracturedList.Any(entry => entry.prefabName.EndsWith("_Moving", StringComparison.Ordinal)));
        Assert.True(firstMoving >= 6, $"level {firstMoving + 1} already has a moving target");
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_level_holds_at_most_1500_chunks_and_everything_it_places_is_on_the_layer_Scenes(string sceneName)
    {
        var scene = scenes.Single(s => s.levelName == sceneName);
        var placed = scene.fracturedList.Select(entry => scene.getBuildingPrefab(entry.prefabName)!)
            .Concat(scene.decoratedList.Select(entry => scene.getDecoratedPrefab(entry.prefabName)!)).ToList();

        var chunks = ChunkCount(scene);

        Assert.InRange(chunks, 1, MostChunksPerLevel);
        Assert.All(scene.fracturedList, entry => Assert.InRange(Nodes(scene.getBuildingPrefab(entry.prefabName)!.Root).Count(IsChunk), 1, MostChunksPerTarget));
        Assert.All(placed.SelectMany(template => Nodes(template.Root)).Where(node => node.Components.Count > 0 && !IsPathPart(node)),
            node => Assert.Equal(GameLayers.Scenes, node.Layer));
    }

    /// <summary>
    /// Support chunks never come loose, yet count among the chunks the pass asks for: they may take at most half of
    /// what the pass lets stand, so that the rest is left for chunks no bullet can reach.
    /// </summary>
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_levels_support_chunks_take_at_most_half_of_what_its_pass_lets_stand(string sceneName)
    {
        var scene = scenes.Single(s => s.levelName == sceneName);
        var chunks = scene.fracturedList.SelectMany(entry => Nodes(scene.getBuildingPrefab(entry.prefabName)!.Root)).Where(IsChunk).ToList();

        var support = chunks.Count(node => TargetModelTests.Component(node, "FracturedChunk")["IsSupportChunk"]!.GetValue<bool>());

        var mayStand = (1f - new RavokConfig().LEVEL_PASS_PERCENT) * chunks.Count;
        Assert.True(support <= mayStand / 2f, $"{sceneName}: {support} of {chunks.Count} chunks are support chunks; the pass lets {mayStand:0} stand");
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_chunk_of_every_target_stays_in_the_scene_cameras_view_in_every_window_shape_and_the_view_centre_hits_one(string sceneName)
    {
        var scene = scenes.Single(s => s.levelName == sceneName);
        var camera = CameraOf(sceneName).Instantiate(null)!.GetComponent<Camera>()!;
        var corners = scene.fracturedList.SelectMany(entry => WorldCorners(scene, entry)).ToList();

        foreach (var (width, height) in windowShapes)
        {
            Screen.SetSize(width, height);
            foreach (var (name, corner) in corners)
            {
                var viewport = camera.WorldToViewportPoint(corner);
                Assert.True(viewport.Z > 0f && viewport.X is > 0f and < 1f && viewport.Y is > 0f and < 1f,
                    $"{sceneName} in {width} x {height}: {name} reaches {corner}, at {viewport} of the view");
            }
        }
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);

        var level = Build(scene);
        Host.RunFrame();
        var eye = camera.Transform.Position;
        Assert.True(World.Current.Physics.RayCast(eye, camera.Transform.Forward, 200f, Layers.Mask(GameLayers.ScenesName), out var hit), $"{sceneName}: the view's centre hits nothing");
        Assert.NotNull(hit.Collider.SceneObject.GetComponent<FracturedChunk>());
        Assert.All(scene.fracturedList, entry => Assert.True(entry.transCopy.localPosition.Y >= 0f, $"{entry.prefabName} stands below the ground"));
        Assert.NotNull(level);
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_level_stands_whole_for_five_seconds_and_falls_to_the_pass_fraction_once_what_stands_on_its_ground_pieces_is_shot_out(string sceneName)
    {
        var level = Build(scenes.Single(s => s.levelName == sceneName));
        var targets = new List<FracturedObject>();
        level.GetComponentsInChildren(targets);
        var chunks = targets.SelectMany(target => target.ListFracturedChunks).ToList();
        var local = chunks.Select(chunk => chunk.Transform.LocalPosition).ToList();

        Host.RunFrames(FiveSeconds);

        Assert.DoesNotContain(chunks, chunk => chunk.IsDetachedChunk);
        Assert.Equal(local, chunks.Select(chunk => chunk.Transform.LocalPosition));
        var onSupport = chunks.Where(chunk => !chunk.IsSupportChunk && chunk.ListAdjacentChunks.Any(link => link.chunk.IsSupportChunk)).ToList();
        foreach (var chunk in onSupport) chunk.DetachFromObject(true);
        Host.RunFrame();
        var loose = chunks.Count(chunk => chunk.IsDetachedChunk);
        Assert.True(loose >= 0.95 * chunks.Count, $"{sceneName}: {loose} of {chunks.Count} chunks came loose");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Moving_levels_send_breakable_vehicles_round_closed_paths_on_the_ground()
    {
        var moving = scenes.SelectMany(scene => scene.fracturedList.Select(entry => scene.getBuildingPrefab(entry.prefabName)!))
            .Where(template => template.Root.Components.Any(c => c.TypeName == "LevelPath")).DistinctBy(template => template.Root.Name).ToList();

        Assert.True(moving.Count >= 4, $"only {moving.Count} kinds of moving target");
        foreach (var path in moving.Select(template => template.Root))
        {
            var points = path.Children.Single(child => child.Name == "pathPoints").Children;
            Assert.Equal(Enumerable.Range(1, points.Count).Select(i => "p_" + i), points.Select(point => point.Name));
            Assert.True(points.Count >= 3);
            Assert.All(points, point => Assert.Equal(0f, point.Position.Y));
            Assert.All(points, point => Assert.Contains(point.Components, c => c.TypeName == "LevelPathPoint"));
            Assert.Contains(path.Children, child => child.Name == "spawn");
            var target = path.Children.Single(child => child.Name == "target");
            Assert.Contains(target.Components, c => c.TypeName == "MovingItem");
            Assert.Contains(target.Children[0].Components, c => c.TypeName == "FracturedObject");
        }
    }

    /// <summary>The level's targets and decorations placed under one root, made while inactive so that each body is made where it stands.</summary>
    private SceneObject Build(GameLevelVO scene)
    {
        var level = new SceneObject(scene.levelName);
        level.SetActive(false);
        foreach (var (placement, template) in scene.fracturedList.Select(e => (e.transCopy, scene.getBuildingPrefab(e.prefabName)!))
                     .Concat(scene.decoratedList.Select(e => (e.transCopy, scene.getDecoratedPrefab(e.prefabName)!))))
        {
            var placed = template.Instantiate(level.Transform)!;
            placed.Transform.LocalPosition = placement.localPosition;
            placed.Transform.LocalRotation = placement.localRotation;
        }
        level.SetActive(true);
        return level;
    }

    /// <summary>
    /// The world corners of each chunk of a placed target; a moving one's at every point of its path and facing
    /// every eighth of a turn, since it turns as it drives.
    /// </summary>
    private static IEnumerable<(string Name, Vector3 Corner)> WorldCorners(GameLevelVO scene, FractureObjVO entry)
    {
        var root = scene.getBuildingPrefab(entry.prefabName)!.Root;
        var placement = Matrix4x4.CreateFromQuaternion(entry.transCopy.localRotation) * Matrix4x4.CreateTranslation(entry.transCopy.localPosition);
        var path = root.Children.FirstOrDefault(child => child.Name == "pathPoints");
        var body = path == null ? root : root.Children.Single(child => child.Name == "target").Children[0];
        var stops = path == null
            ? [Matrix4x4.Identity]
            : path.Children.SelectMany(point => Enumerable.Range(0, 8).Select(turn => Matrix4x4.CreateRotationY(turn * MathF.Tau / 8f) * Matrix4x4.CreateTranslation(point.Position))).ToList();
        foreach (var chunk in TargetModelTests.Chunks(body))
        {
            foreach (var stop in stops)
            {
                for (var corner = 0; corner < 8; corner++)
                {
                    var at = new Vector3((corner & 1) == 0 ? chunk.Min.X : chunk.Max.X, (corner & 2) == 0 ? chunk.Min.Y : chunk.Max.Y, (corner & 4) == 0 ? chunk.Min.Z : chunk.Max.Z);
                    yield return (entry.prefabName, Vector3.Transform(at, stop * placement));
                }
            }
        }
    }

    private static int ChunkCount(GameLevelVO scene) => scene.fracturedList.Sum(entry => Nodes(scene.getBuildingPrefab(entry.prefabName)!.Root).Count(IsChunk));

    private static int CameraNumber(string sceneName) => int.Parse(sceneName.Split('_')[1].Replace("c", ""), CultureInfo.InvariantCulture);

    /// <summary>Camera k's template for a scene named "x_ck", whose pose is relative to a parent at the origin.</summary>
    private static SceneTemplate CameraOf(string sceneName)
    {
        return Assert.IsType<SceneTemplate>(UIAssetsManager.Instance.getAsset(AssetPathManager.Instance.getCameraPath(CameraNumber(sceneName))));
    }

    private static bool IsChunk(TemplateNode node) => node.Components.Any(c => c.TypeName == "FracturedChunk");

    private static bool IsPathPart(TemplateNode node) => node.Components.Any(c => c.TypeName is "LevelPath" or "LevelPathPoint");

    private static IEnumerable<TemplateNode> Nodes(TemplateNode root) => root.Children.SelectMany(Nodes).Prepend(root);
}
