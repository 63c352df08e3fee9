/*
 * Checks how a level record becomes scene objects, and how the next level is copied ahead of time
 * and then moved into place. Build writes one filled level, Street_c1, and one empty level,
 * Port_c2, and starts the scene on either of them or on a name the data lacks. For preparation,
 * PassTo names the next level and runs frames until its copies are made, and onEnterNextLevel then
 * uses or discards them. The copies wait under a root object that Holder finds by its name, so
 * that name ties these tests to the code that makes it.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Gameplay;

namespace Game.Tests.gameplay;

public sealed class LevelBuildingTests : GameSceneFixture
{
    private const float Tolerance = 1e-4f;

    /// <summary>A target that drives round a square from its spawn, its path carried by the template's root.</summary>
    private const string MoverJson = """
        { "name": "Mover", "components": [ { "type": "LevelPath", "fields": { "duration": 4 } } ], "children": [
            { "name": "pathPoints", "children": [
                { "name": "p_1", "position": [4, 0, 0] }, { "name": "p_2", "position": [4, 0, 4] }, { "name": "p_3", "position": [0, 0, 4] } ] },
            { "name": "spawn", "position": [1, 0, 1] },
            { "name": "target", "components": [ { "type": "MovingItem", "fields": { "duration": 4 } } ], "children": [ { "name": "model", "position": [3, 3, 3] } ] } ] }
        """;

    /// <summary>
    /// The level record that Build writes. House appears twice to show that one template can serve
    /// several entries, and Missing has no template, so four breakable entries give three objects.
    /// Trees are looked up under a folder of their own, and red box entries are placements without
    /// a template.
    /// </summary>
    private static readonly object Street = new
    {
        levelName = "Street_c1",
        prefix = "prefab/Target",
        decoratePrefix = "prefab/Decorations",
        fracturedList = new[]
        {
            new { prefabName = "House", transCopy = Placement(1, 0, 2, yDegrees: 90, scale: 2) },
            new { prefabName = "Missing", transCopy = Placement(9, 9, 9) },
            new { prefabName = "House", transCopy = Placement(5, 0, 5) },
            new { prefabName = "Mover", transCopy = Placement(0, 0, 10, yDegrees: 180) },
        },
        decoratedList = new[] { new { prefabName = "Tree", transCopy = Placement(3, 0, 3, scale: 0.5f) } },
        redBoxList = new[] { Placement(-2, 0, 6), Placement(2, 1, 6, yDegrees: 45) },
    };

    /// <summary>
    /// House carries a kinematic body on its chunk, which gives the preparation tests a body whose
    /// creation can be put off. The scene is already started when the level is returned.
    /// </summary>
    private GameLevel Build(string sceneName = "Street_c1")
    {
        WriteGame(
            SceneTemplates(
                ("prefab/Target/House", """{ "name": "House", "layer": "Scenes", "children": [ { "name": "chunk_0", "layer": "Scenes", "components": [ { "type": "RigidBody", "fields": { "Type": "Kinematic" } }, { "type": "BoxCollider" } ] } ] }"""),
                ("prefab/Target/Mover", MoverJson),
                ("prefab/Decorations/Tree", """{ "name": "Tree" }""")),
            [Street, EmptyLevel("Port_c2")],
            sceneName);
        GameRavok.Instance.initGameScene();
        return GameRavok.Instance.gameScene!.gameLevel!;
    }

    /// <summary>
    /// Compares local values, since the record places objects relative to their group. The dot
    /// product is taken without its sign because a rotation and its negated quaternion turn an
    /// object the same way.
    /// </summary>
    private static void AssertPlaced(Transform transform, Vector3 position, float yDegrees, float scale)
    {
        Assert.True(Vector3.Distance(position, transform.LocalPosition) < Tolerance, $"{transform.Name} at {transform.LocalPosition}");
        Assert.True(MathF.Abs(Quaternion.Dot(Rotations.FromEuler(0, yDegrees, 0), transform.LocalRotation)) > 1f - Tolerance, $"{transform.Name} turned {transform.LocalEulerAngles}");
        Assert.Equal(new Vector3(scale), transform.LocalScale);
    }

    [Fact]
    public void Every_object_of_the_record_is_placed_by_its_transform_in_its_group()
    {
        var level = Build();

        var root = level.goGameLevel.Transform;
        Assert.Equal("Street_c1", root.Name);
        Assert.Same(GameRavok.Instance.gameScene!.goGameLevel!.Transform, root.Parent);
        Assert.Equal(["fractured_objs", "ground", "decorated_objs", "redbox_objs"], root.Children.Select(c => c.Name));
        var fractured = level.goFractured!.Transform;
        // The entry that cannot be loaded leaves no gap: Mover is fourth in the record but child 2
        // here.
        Assert.Equal(["House", "House", "Mover"], fractured.Children.Select(c => c.Name));
        AssertPlaced(fractured.GetChild(0), new Vector3(1, 0, 2), 90, 2);
        AssertPlaced(fractured.GetChild(1), new Vector3(5, 0, 5), 0, 1);
        AssertPlaced(fractured.GetChild(2), new Vector3(0, 0, 10), 180, 1);
        Assert.Equal(0, level.goGround!.Transform.ChildCount);
        AssertPlaced(Assert.Single(level.goDecorated!.Transform.Children, c => c.Name == "Tree"), new Vector3(3, 0, 3), 0, 0.5f);
        var spots = level.goRedBox!.Transform;
        // Red box spots are named by their position in the record, counted from 0.
        Assert.Equal(["redbox0", "redbox1"], spots.Children.Select(c => c.Name));
        AssertPlaced(spots.GetChild(1), new Vector3(2, 1, 6), 45, 1);
    }

    [Fact]
    public void A_template_that_cannot_be_loaded_is_left_out_with_an_error_line()
    {
        Build();

        Assert.Single(Errors, e => e.Contains("prefab/Target/Missing cannot be loaded: it is left out", StringComparison.Ordinal));
    }

    [Fact]
    public void A_moving_target_keeps_its_placement_and_sets_off_from_its_spawn()
    {
        var level = Build();
        var mover = level.goFractured!.Transform.GetChild(2);
        var path = mover.SceneObject.GetComponent<LevelPath>()!;
        var item = mover.Find("target")!.SceneObject.GetComponent<MovingItem>()!;
        // The path is in the game as soon as the level is built, before a frame has run. The
        // target itself reaches its spawn only in the next frame.
        Assert.True(path.isInGame);
        Assert.Same(path, item.levelPath);

        Host.RunFrame();

        // Only the target under the root travels. The root carries the path points, so moving it
        // would carry the whole route along.
        AssertPlaced(mover, new Vector3(0, 0, 10), 180, 1);
        // The spawn, in the world: the level turned the target's path half round.
        Assert.True(Vector3.Distance(mover.Find("spawn")!.Position, item.Transform.Position) < Tolerance);
        // The template puts the model at (3, 3, 3) under the target. It has to be brought to zero,
        // or it would be drawn away from the point that follows the path.
        Assert.Equal(Vector3.Zero, item.Transform.GetChild(0).LocalPosition);
        Assert.NotNull(item.t);
        Host.RunFrames(30);
        AssertPlaced(mover, new Vector3(0, 0, 10), 180, 1);
        // A whole unit is far beyond the tolerance, so this shows real travel along the path and
        // not rounding.
        Assert.True(Vector3.Distance(mover.Find("spawn")!.Position, item.Transform.Position) > 1f);
    }

    [Fact]
    public void A_scene_the_level_data_lacks_is_built_empty_with_an_error_line()
    {
        var level = Build("Nowhere_c1");

        Assert.Equal("Nowhere_c1", level.goGameLevel.Name);
        // Child counts are never negative, so a sum of zero means that each of the three groups is
        // empty.
        Assert.Equal(0, level.goFractured!.Transform.ChildCount + level.goDecorated!.Transform.ChildCount + level.goRedBox!.Transform.ChildCount);
        Assert.Single(Errors, e => e.Contains("\"Nowhere_c1\" is not in the level data", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_frame_the_level_keeps_the_firearm_rig_on_the_camera()
    {
        var level = Build();
        var camera = level.fpsCamera!.Transform;

        // Moves the camera with no call to switchCamera, so only the level's own frame update can
        // bring the rig after it.
        camera.LocalPosition = new Vector3(0, 5, -3);
        Host.RunFrame();

        Assert.Equal(camera.Position, level.goWeapons!.Transform.Position);
        // The record's two red box spots exist by now, so a placed spot alone does not count as a
        // red box.
        Assert.False(level.HasRedBox);
    }

    /// <summary>The level on show passes to <paramref name="next"/>: the frames of its end, before continue is pressed.</summary>
    private NextLevelPreparation PassTo(string next)
    {
        // Changing the player's scene name while the old level is still shown is what makes the
        // frames that follow prepare the next one.
        GameRavok.Instance.playerInfo!.curSceneName = next;
        var scene = GameRavok.Instance.gameScene!;
        // CopiedCount counts record entries, not objects: four breakable and one decorative make
        // 5, although Missing yields no copy and only four copies exist.
        Assert.True(Host.RunUntil(() => scene.nextLevel is { SceneName: var name, CopiedCount: 5 } && name == next, 60));
        return scene.nextLevel!;
    }

    /// <summary>
    /// A destroyed holder counts as absent, even if it is still listed among the roots.
    /// </summary>
    private static SceneObject? Holder(string sceneName) => World.Current.Roots.FirstOrDefault(r => r.Name == "NextLevel " + sceneName && !r.IsDestroyed);

    /// <summary>
    /// The result is a snapshot of the children, so a test can still follow the copies after they
    /// have moved to the level or been destroyed. Without a holder the list is empty.
    /// </summary>
    private static List<Transform> Prepared(string sceneName) => Holder(sceneName)?.Transform.Children.ToList() ?? [];

    [Fact]
    public void Once_a_level_passes_the_next_is_copied_inactive_and_building_it_moves_those_copies_into_place()
    {
        // Starts on the empty level, so that Street_c1 is the one still to come and any copy of
        // its objects is from the preparation.
        Build("Port_c2");

        PassTo("Street_c1");
        var copies = Prepared("Street_c1");
        // The template that cannot be loaded has no copy; nothing of the others runs yet.
        Assert.Equal(["House", "House", "Mover", "Tree"], copies.Select(c => c.Name));
        Assert.All(copies, c => Assert.False(c.SceneObject.ActiveInHierarchy));
        // Waiting copies are not in the game yet; the path is switched on only when the level is
        // built from them.
        Assert.False(copies[2].SceneObject.GetComponent<LevelPath>()!.isInGame);

        GameRavok.Instance.gameScene!.onEnterNextLevel();
        // Switched on without their bodies, which the next frame makes.
        Assert.True(PhysicsWorld.Current.DeferredBodyCount > 0);
        Host.RunFrame();
        Assert.Equal(0, PhysicsWorld.Current.DeferredBodyCount);

        var level = GameRavok.Instance.gameScene!.gameLevel!;
        var fractured = level.goFractured!.Transform;
        // The copies themselves are now the level's children, in the same order. The first three
        // are the breakable ones, and the last is the tree, which goes to the decorated group.
        Assert.Equal(copies[..3], fractured.Children);
        Assert.All(copies, c => Assert.True(c.SceneObject.ActiveInHierarchy));
        AssertPlaced(fractured.GetChild(0), new Vector3(1, 0, 2), 90, 2);
        AssertPlaced(fractured.GetChild(2), new Vector3(0, 0, 10), 180, 1);
        Assert.True(fractured.GetChild(2).SceneObject.GetComponent<LevelPath>()!.isInGame);
        Assert.Same(copies[3], Assert.Single(level.goDecorated!.Transform.Children));
        AssertPlaced(copies[3], new Vector3(3, 0, 3), 0, 0.5f);
        Assert.Null(Holder("Street_c1"));
        // The preparation is used up, so a later level cannot pick up these copies again.
        Assert.Null(GameRavok.Instance.gameScene!.nextLevel);
    }

    [Fact]
    public void Copies_of_a_level_that_is_not_the_one_built_are_destroyed_and_it_is_built_afresh()
    {
        Build("Port_c2");
        PassTo("Street_c1");
        var copies = Prepared("Street_c1");
        // Assert.All below would pass on an empty list, so the count is checked first.
        Assert.Equal(4, copies.Count);

        // A replay goes back elsewhere: the level built is not the one prepared.
        GameRavok.Instance.playerInfo!.curSceneName = "Port_c2";
        GameRavok.Instance.gameScene!.onEnterNextLevel();
        // The level built has no objects and the discarded copies were never switched on, so no
        // body is waiting to be made.
        Assert.Equal(0, PhysicsWorld.Current.DeferredBodyCount);
        Host.RunFrame();

        Assert.Equal("Port_c2", GameRavok.Instance.gameScene!.gameLevel!.goGameLevel.Name);
        Assert.All(copies, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Null(Holder("Street_c1"));
    }
}
