/*
 * Builds a GameScene from small JSON templates in a headless host and checks its cameras, firearm
 * rigs, muzzle flashes and change of level. BuildScene writes the game's files, sets the camera
 * count and runs initGameScene, so a test that uses it begins after start-up has already equipped
 * a firearm. The tests then call the scene's methods directly and read the results from its lists
 * and transforms. The GameRavok singleton and Player carry shared state, so whatever a call reads
 * from them has to be set before that call.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Gameplay;

namespace Game.Tests.gameplay;

public sealed class GameSceneTests : GameSceneFixture
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The camera count has to be in the config before initGameScene, which creates that many
    /// cameras. Port_c2 is written beside the asked-for level so that there is a next level to
    /// enter.
    /// </summary>
    private GameScene BuildScene(string sceneName, int cameraCount = 6)
    {
        WriteGame(SceneTemplates(), [EmptyLevel(sceneName), EmptyLevel("Port_c2")], sceneName);
        GameRavok.Instance.ravokConfig = new RavokConfig { totalCameraCount = cameraCount };
        GameRavok.Instance.initGameScene();
        return GameRavok.Instance.gameScene!;
    }

    private static Transform Container(GameScene scene) => scene.goWeaponContainer!.Transform;

    /// <summary>
    /// The number after "_c" picks the camera: Street_c3 gives camera 3. When the number is past
    /// the count, as 7 of 6 or 3 of 2, no camera is active, which the rows write as 0.
    /// </summary>
    [Theory]
    [InlineData("Street_c3", 6, 3)]
    [InlineData("Street_c1", 6, 1)]
    [InlineData("X_c7", 6, 0)]
    [InlineData("Street_c3", 2, 0)]
    public void The_level_s_camera_is_the_only_one_active_and_tagged_main(string sceneName, int cameraCount, int activeId)
    {
        var scene = BuildScene(sceneName, cameraCount);

        Assert.Equal(cameraCount, scene.goCamera!.Transform.ChildCount);
        Assert.Equal(cameraCount, scene.cameraList.Count);
        var hidden = Layers.Mask("Wdg", "UI");
        for (var k = 1; k <= cameraCount; k++)
        {
            // Camera numbers start at 1 and list positions at 0, so camera k sits at k - 1.
            var camera = scene.cameraList[k - 1]!;
            Assert.Equal("FPSCamera_" + k, camera.Name);
            Assert.Equal(k == activeId, camera.SceneObject.ActiveSelf);
            Assert.Equal(k == activeId ? "MainCamera" : "Untagged", camera.SceneObject.Tag);
            // The mask holds the bits of both interface layers, so a zero result means that the
            // camera draws neither of them.
            Assert.Equal(0, camera.CullingMask & hidden);
            Assert.NotEqual(0, camera.CullingMask & (1 << Framework.GameLayers.Scenes));
            // Each template camera has its own number as x, so a position recorded under the wrong
            // key would show here.
            Assert.Equal(new Vector3(k, 2, -10), scene.originalCameraDict[k]);
        }
        Assert.Equal(activeId == 0 ? null : scene.cameraList[activeId - 1], scene.fpsCamera);
        Assert.Same(scene.fpsCamera, GameRavok.Instance.GameCamera);
    }

    [Fact]
    public void A_scene_name_without_a_camera_number_plays_with_camera_1_and_says_so()
    {
        // "cx" has no digits to read. Unlike a number past the count, which leaves every camera
        // off, this falls back to camera 1.
        var scene = BuildScene("Street_cx");

        Assert.Same(scene.cameraList[0], scene.fpsCamera);
        Assert.Contains(Lines, l => l.Contains("\"Street_cx\" holds no camera number", StringComparison.Ordinal));
    }

    [Fact]
    public void The_firearm_rig_follows_the_camera_switched_to_and_none_is_active_past_the_count()
    {
        var scene = BuildScene("Street_c1");
        var weapons = scene.goWeapons!.Transform;
        // Camera 1 stands at (1, 2, -10), so the rig is already on it before any switch.
        Assert.Equal(new Vector3(1, 2, -10), weapons.Position);

        scene.switchCamera(4);

        var fourth = scene.cameraList[3]!;
        Assert.Same(fourth, scene.fpsCamera);
        Assert.Equal(["Untagged", "Untagged", "Untagged", "MainCamera", "Untagged", "Untagged"], scene.cameraList.Select(c => c!.SceneObject.Tag));
        Assert.Equal([false, false, false, true, false, false], scene.cameraList.Select(c => c!.SceneObject.ActiveSelf));
        Assert.Equal(fourth.Transform.Position, weapons.Position);
        // The dot product of two equal unit rotations is 1, so a value just below 1 allows for
        // rounding only.
        Assert.True(Quaternion.Dot(fourth.Transform.Rotation, weapons.Rotation) > 1f - Tolerance);

        // 7 is past the six cameras. The switch must turn camera 4 off and clear fpsCamera, not
        // keep the camera used last.
        scene.switchCamera(7);

        Assert.Null(scene.fpsCamera);
        Assert.All(scene.cameraList, c => Assert.False(c!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Reset_camera_puts_the_active_camera_back_at_its_template_position()
    {
        var scene = BuildScene("Street_c2");
        // Moves the camera well away from its template position, so that a reset that did nothing
        // would fail.
        scene.fpsCamera!.Transform.LocalPosition = new Vector3(9, 9, 9);

        scene.resetCamera();

        Assert.Equal(new Vector3(2, 2, -10), scene.fpsCamera.Transform.LocalPosition);
    }

    /// <summary>
    /// The played value is an index into gunEffectList. For none it is -1, which no index equals,
    /// so all three flashes are checked to be still.
    /// </summary>
    [Theory]
    [InlineData(GunEffectEnum.none, -1)]
    [InlineData(GunEffectEnum.gunfire_1, 0)]
    [InlineData(GunEffectEnum.gunfire_2, 1)]
    [InlineData(GunEffectEnum.gunfire_3, 2)]
    public void A_shot_plays_its_muzzle_flash_at_the_muzzle_and_none_plays_nothing(GunEffectEnum effect, int played)
    {
        var scene = BuildScene("Street_c1");
        // The flashes' own start comes a frame later: they must stay stopped, playing once when asked.
        Host.RunFrames(2);
        Assert.All(scene.gunEffectList, flash => Assert.False(flash!.IsPlaying || flash.Loop));
        // Position, turn and scale all differ from their defaults, so a flash left where it was
        // created cannot match by chance.
        var muzzle = new SceneObject("muzzle").Transform;
        muzzle.LocalPosition = new Vector3(1, 2, 3);
        muzzle.LocalEulerAngles = new Vector3(0, 45, 0);
        muzzle.LocalScale = new Vector3(0.5f);

        scene.playFireEffect(effect, muzzle);

        for (var i = 0; i < 3; i++)
        {
            var flash = scene.gunEffectList[i]!;
            Assert.Equal(i == played, flash.IsPlaying);
            if (i != played) continue;
            Assert.Equal((muzzle.Position, muzzle.LocalScale), (flash.Transform.Position, flash.Transform.LocalScale));
            // Particles hold world positions, so the flash has to be moved to the muzzle before it
            // emits; moved afterwards, its particles would stay behind at the old place.
            Assert.All(flash.Particles.ToArray(), particle => Assert.Equal(muzzle.Position, particle.Position));
            // Assert.All passes on an empty collection, so this count is what proves that
            // particles were emitted.
            Assert.NotEqual(0, flash.ParticleCount);
        }
    }

    [Fact]
    public void A_new_firearm_records_its_authored_pose_lays_out_its_rig_and_enables_play()
    {
        var scene = BuildScene("Street_c1");

        // The returned body hangs under a rig, and the rig under the weapon container. The pose
        // authored on the body moves to the container, and body and rig are left at the origin
        // with scale 1.
        var body = scene.setUpWeapon(2)!;

        var vo = Player.getWeaponVO(2)!;
        // These are the body's authored position and scale, kept on the firearm's record so that a
        // later use can restore them.
        Assert.Equal((new Vector3(0.3f, -0.2f, 0.5f), new Vector3(2f)), (vo.OriginalLocalPos, vo.OriginalScale));
        // Equipped lowered: the press raises it.
        Assert.Equal((vo.PutDownPos, vo.OriginalScale), (Container(scene).LocalPosition, Container(scene).LocalScale));
        var rig = body.Transform.Parent!;
        Assert.Equal((Vector3.Zero, Vector3.One), (body.Transform.LocalPosition, body.Transform.LocalScale));
        Assert.Equal((Vector3.Zero, Vector3.One), (rig.LocalPosition, rig.LocalScale));
        // The rig's muzzle point moves to where the body's muzzle is, now the body is at the rig's origin.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), rig.Find("BulletPos")!.LocalPosition) < Tolerance);
        Assert.True(GameRavok.Instance.CanPlay);
        Assert.Equal(2, Player.curWeaponId);
        Assert.Same(body.GetComponent<Weapon>(), scene.CurWeapon);
    }

    [Fact]
    public void A_firearm_used_again_comes_from_the_cache_in_its_recorded_pose_without_enabling_play()
    {
        var scene = BuildScene("Street_c1");
        var first = scene.setUpWeapon(2)!;
        var vo = Player.getWeaponVO(2)!;
        // A made-up value that the template does not hold. If the second use recorded the pose
        // again, it would overwrite the sevens; if it reads the record, the container ends up at
        // them.
        vo.OriginalLocalPos = new Vector3(7, 7, 7);
        scene.setUpWeapon(1);
        Assert.False(first.ActiveSelf);
        // The first use set this to true, so it is cleared here to show whether the second use
        // sets it again.
        GameRavok.Instance.CanPlay = false;

        var again = scene.setUpWeapon(2);

        Assert.Same(first, again);
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(7, 7, 7), vo.OriginalLocalPos);
        Assert.Equal(new Vector3(7, 7, 7), Container(scene).LocalPosition);
        Assert.False(GameRavok.Instance.CanPlay);
        // One rig of this name proves that the second use built no new one.
        Assert.Single(Container(scene).Children, rig => rig.Name == "Gun_2_Proxy");
    }

    [Fact]
    public void A_firearm_without_its_component_is_cached_empty_and_play_stays_disabled()
    {
        var scene = BuildScene("Street_c1");

        // Start-up has already added a rig, so the test compares counts before and after instead
        // of expecting a fixed number.
        var rigsBefore = Container(scene).ChildCount;

        scene.setUpWeapon(1);

        Assert.False(GameRavok.Instance.CanPlay);
        Assert.All(scene.weaponList, Assert.Null);
        // Nothing to find in the cache: each use builds the rig again.
        Assert.Equal(rigsBefore + 1, Container(scene).ChildCount);
        Assert.Null(scene.getWeapon(1));
        // The firearm still becomes the current one, although it has no component and play is not
        // enabled.
        Assert.Equal(1, Player.curWeaponId);
    }

    [Fact]
    public void Starting_the_scene_equips_the_current_firearm_or_firearm_1_when_it_is_empty()
    {
        // BuildScene is not used here: the player's firearm and its ammunition have to change
        // after the files are written but before initGameScene reads them.
        WriteGame(SceneTemplates(), [EmptyLevel("Street_c1")], "Street_c1");
        Player.curWeaponId = 2;
        Player.getWeaponVO(2)!.clearAmm();

        GameRavok.Instance.initGameScene();

        Assert.Equal(1, Player.curWeaponId);
        Assert.Equal(["Gun_1_Proxy"], GameRavok.Instance.gameScene!.goWeaponContainer!.Transform.Children.Select(c => c.Name));
        Assert.Contains(Lines, l => l.StartsWith("**** 缓存武器列表 ***** ", StringComparison.Ordinal));
        Assert.Equal(1, CountLines("Firearm 2 has no ammunition; firearm 1 is equipped"));
    }

    [Fact]
    public void The_next_level_replaces_the_level_and_switches_to_its_camera()
    {
        var scene = BuildScene("Street_c1");
        var oldLevel = scene.gameLevel!;
        // onEnterNextLevel takes the level to build from this name, so it has to be set first.
        Player.curSceneName = "Port_c2";

        scene.onEnterNextLevel();

        var levels = scene.goGameLevel!.Transform;
        Assert.Equal(["Port_c2"], levels.Children.Select(c => c.Name));
        Assert.NotSame(oldLevel, scene.gameLevel);
        Assert.Null(oldLevel.removeUpdate);
        // Port_c2 asks for camera 2, which is at position 1 in the list.
        Assert.Same(scene.cameraList[1], scene.fpsCamera);
    }

    [Fact]
    public void Without_the_scene_s_objects_the_scene_still_builds_its_parts_that_it_can()
    {
        // The scene template has a name and nothing under it, so the cameras, the weapons and the
        // parent for levels are all missing.
        WriteGame(new Dictionary<string, string> { ["prefab/ArtScene/GameScene"] = """{ "name": "GameScene" }""" }, [EmptyLevel("Street_c1")], "Street_c1");

        GameRavok.Instance.initGameScene();

        var scene = GameRavok.Instance.gameScene!;
        Assert.Null(scene.goCamera);
        // The list keeps six null entries instead of being empty, so looking up camera k at k - 1
        // stays in range.
        Assert.Equal(6, scene.cameraList.Count);
        Assert.All(scene.cameraList, Assert.Null);
        Assert.Null(scene.fpsCamera);
        Assert.False(GameRavok.Instance.CanPlay);
        Assert.Contains(Errors, e => e.Contains("no \"weapons\" under \"GameScene\"", StringComparison.Ordinal));

        // With nowhere to put it, the level stands alone, and the next one still replaces it.
        scene.onEnterNextLevel();
        // The scene name has not changed, so the next level is Street_c1 again. A frame runs
        // before the roots are counted so that the replaced level is gone; a level left behind
        // would make two roots of that name.
        Host.RunFrame();
        Assert.Single(Host.World.Roots, root => root.Name == "Street_c1");
    }
}
