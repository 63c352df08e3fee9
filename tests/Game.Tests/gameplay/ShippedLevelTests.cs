using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;
using Jitter2.Collision;

namespace Game.Tests.gameplay;

/// <summary>Every shipped scene as start-up and the next-level step build it, seen from its own camera.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ShippedLevelTests(BuiltContent built) : StartSceneFixture(built)
{
    public static TheoryData<string> SceneNames => new(["Street_c1", "Hospital_c2", "Quarry_c3", "Block_c4", "Plaza_c5", "Depot_c6"]);

    private GameScene StartGame()
    {
        Assert.True(Host.RunUntil(() => GameRavok.Instance.gameScene?.gameLevel != null), "start-up did not build the game scene");
        return GameRavok.Instance.gameScene!;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_builds_every_object_of_its_record_on_the_layer_Scenes_with_a_target_at_the_centre_of_its_camera(string sceneName)
    {
        var scene = StartGame();
        GameRavok.Instance.playerInfo!.curSceneName = sceneName;
        scene.onEnterNextLevel();
        // The bodies take their placements at the next physics step.
        Host.RunFrames(3);

        var record = GameMetaLoader.Instance.getGameLevelVOBySceneName(sceneName)!;
        var level = scene.gameLevel!;
        Assert.Equal(sceneName, level.goGameLevel.Name);
        Assert.Equal(record.fracturedList.Count, level.goFractured!.Transform.ChildCount);
        Assert.Equal(record.decoratedList.Count, level.goDecorated!.Transform.ChildCount);
        Assert.Equal(record.redBoxList.Count, level.goRedBox!.Transform.ChildCount);
        for (var i = 0; i < record.fracturedList.Count; i++)
            Assert.Equal(record.fracturedList[i].transCopy.localPosition, level.goFractured.Transform.GetChild(i).LocalPosition);
        var renderers = new List<MeshRenderer>();
        level.goFractured.GetComponentsInChildren(renderers, includeInactive: true);
        level.goDecorated.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.All(renderers, renderer => Assert.Equal(GameLayers.Scenes, renderer.SceneObject.Layer));

        var camera = scene.fpsCamera!;
        Assert.Equal(GameRavok.Instance.playerInfo.CameraId, scene.cameraList.IndexOf(camera) + 1);
        var ray = camera.ScreenPointToRay(GameRavok.Instance.AimScreenPos);
        Assert.True(PhysicsWorld.Current.RayCast(ray.Origin, ray.Direction, float.PositiveInfinity, Layers.Mask(GameLayers.ScenesName), out var hit),
            $"the ray through the centre of {sceneName}'s camera hits nothing");
        Assert.NotNull(hit.Collider.SceneObject.GetComponent<FracturedChunk>());
        Assert.Empty(Errors);
    }

    /// <summary>Bodies made at the template's origin and swept into place would keep a broad-phase box spanning the sweep.</summary>
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_makes_its_bodies_in_place_at_rest_with_tight_broad_phase_boxes(string sceneName)
    {
        var scene = StartGame();
        GameRavok.Instance.playerInfo!.curSceneName = sceneName;
        scene.onEnterNextLevel();
        Host.World.Physics.Step(0.02f);

        var colliders = new List<Collider>();
        scene.gameLevel!.goFractured!.GetComponentsInChildren(colliders);
        Assert.NotEmpty(colliders);
        foreach (var collider in colliders)
        {
            var shape = collider.Shape!;
            Assert.Equal(Vector3.Zero, collider.AttachedRigidBody?.Velocity ?? Vector3.Zero);
            var expanded = shape.RigidBody.World.DynamicTree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox;
            var own = shape.WorldBoundingBox;
            var slack = Math.Max((own.Min - expanded.Min).Length(), (expanded.Max - own.Max).Length());
            Assert.True(slack < 0.25f, $"{collider.SceneObject.Name} of {sceneName}: the broad phase holds {slack} m more than its box");
        }
    }
}
