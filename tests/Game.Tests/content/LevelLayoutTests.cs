using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;

namespace Game.Tests.content;

/// <summary>The shipped levels as their cameras see them: every target in view, the view's centre on a target, chunk counts the game can carry.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class LevelLayoutTests : StartSceneFixture
{
    private const int MostChunksPerLevel = 1500;
    // The desktop window's portrait shape.
    private const float ScreenAspect = 540f / 960f;

    private readonly List<GameLevelVO> scenes;

    public LevelLayoutTests(BuiltContent built) : base(built)
    {
        GameMetaLoader.Instance.init();
        scenes = GameMetaLoader.Instance.getConfig<GameSceneVO>(GameMetaLoader.LEVEL_DATA_PATH)!.levelVOList;
    }

    public static TheoryData<string> SceneNames => new(["Street_c1", "Hospital_c2", "Quarry_c3", "Block_c4", "Plaza_c5", "Depot_c6"]);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_level_holds_at_most_1500_chunks_and_everything_it_places_is_on_the_layer_Scenes(string sceneName)
    {
        var scene = scenes.Single(s => s.levelName == sceneName);
        var placed = scene.fracturedList.Select(entry => scene.getBuildingPrefab(entry.prefabName)!)
            .Concat(scene.decoratedList.Select(entry => scene.getDecoratedPrefab(entry.prefabName)!)).ToList();

        var chunks = scene.fracturedList.Sum(entry => Nodes(scene.getBuildingPrefab(entry.prefabName)!.Root).Count(IsChunk));

        Assert.InRange(chunks, 1, MostChunksPerLevel);
        Assert.All(placed.SelectMany(template => Nodes(template.Root)).Where(node => node.Components.Count > 0 && !IsPathPart(node)),
            node => Assert.Equal(GameLayers.Scenes, node.Layer));
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_target_stands_in_the_view_of_the_scene_camera_and_the_ray_through_its_centre_hits_one(string sceneName)
    {
        var scene = scenes.Single(s => s.levelName == sceneName);
        var camera = CameraOf(sceneName);
        var eye = camera.Root.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Root.Rotation);
        var fieldOfView = camera.Root.Components.Single(c => c.TypeName == "Camera").Fields["FieldOfView"]!.GetValue<float>();
        var level = new SceneObject(sceneName);
        // Placed while inactive, so that each body is made where its target stands.
        level.SetActive(false);
        foreach (var entry in scene.fracturedList)
        {
            var target = scene.getBuildingPrefab(entry.prefabName)!.Instantiate(level.Transform)!;
            target.Transform.LocalPosition = entry.transCopy.localPosition;
            target.Transform.LocalRotation = entry.transCopy.localRotation;
            Assert.True(entry.transCopy.localPosition.Y >= 0f, $"{entry.prefabName} stands below the ground");
            var (x, y) = OnScreen(camera.Root.Rotation, eye, fieldOfView, entry.transCopy.localPosition);
            Assert.True(MathF.Abs(x) < 1f && MathF.Abs(y) < 1f, $"{sceneName}: {entry.prefabName} at {entry.transCopy.localPosition} stands at ({x}, {y}) of the screen");
        }
        level.SetActive(true);
        Host.RunFrame();

        Assert.True(World.Current.Physics.RayCast(eye, forward, 200f, Layers.Mask(GameLayers.ScenesName), out var hit), $"{sceneName}: the view's centre hits nothing");
        Assert.NotNull(hit.Collider.SceneObject.GetComponent<FracturedChunk>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_level_sends_a_breakable_target_round_a_closed_path_on_the_ground()
    {
        var moving = scenes.SelectMany(scene => scene.fracturedList.Select(entry => scene.getBuildingPrefab(entry.prefabName)!))
            .Where(template => template.Root.Components.Any(c => c.TypeName == "LevelPath")).ToList();

        var path = Assert.Single(moving.DistinctBy(template => template.Root.Name)).Root;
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

    /// <summary>Camera k's template for a scene named "x_ck", whose pose is relative to a parent at the origin.</summary>
    private static SceneTemplate CameraOf(string sceneName)
    {
        var number = int.Parse(sceneName.Split('_')[1].Replace("c", ""), CultureInfo.InvariantCulture);
        return Assert.IsType<SceneTemplate>(UIAssetsManager.Instance.getAsset(AssetPathManager.Instance.getCameraPath(number)));
    }

    /// <summary>Where a point shows on the screen, each axis -1 to 1 from edge to edge.</summary>
    private static (float X, float Y) OnScreen(Quaternion rotation, Vector3 eye, float fieldOfView, Vector3 point)
    {
        var local = Vector3.Transform(point - eye, Quaternion.Inverse(rotation));
        var halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f) * local.Z;
        return (local.X / (halfHeight * ScreenAspect), local.Y / halfHeight);
    }

    private static bool IsChunk(TemplateNode node) => node.Components.Any(c => c.TypeName == "FracturedChunk");

    private static bool IsPathPart(TemplateNode node) => node.Components.Any(c => c.TypeName is "LevelPath" or "LevelPathPoint");

    private static IEnumerable<TemplateNode> Nodes(TemplateNode root) => root.Children.SelectMany(Nodes).Prepend(root);
}
