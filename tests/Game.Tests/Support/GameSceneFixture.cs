using System.Text.Json;
using Engine.Assets;
using Engine.Scenes;
using Framework;
using Game.Tests.gameplay;
using Gameplay;

namespace Game.Tests.Support;

/// <summary>
/// A packaged folder whose "game" bundle holds small templates of the game scene, its cameras, muzzle flashes,
/// firearm rigs and level objects, level data of the test tables' scenes, and the player record loaded.
/// </summary>
public abstract class GameSceneFixture : AssetFolderFixture
{
    protected const string Game = "assetbundles/game.hd.bundle";

    /// <summary>The scene template with the children the game scene looks up.</summary>
    protected const string SceneJson = """
        { "name": "GameScene", "children": [
            { "name": "weapons", "children": [ { "name": "weapon_container" } ] },
            { "name": "camera" }, { "name": "GameLevel" }, { "name": "guneffects" } ] }
        """;

    /// <summary>The shooting screen's children by name: an aim area of 960 x 1320 around (0, 40), the pointers at the middle.</summary>
    protected const string ShootingPanelJson = """
        { "name": "ShootingPanel", "components": [ { "type": "UIPanel" } ], "children": [
            { "name": "sprite_touch_area", "components": [ { "type": "UISprite" } ] },
            { "name": "sprite_aim_pointer_area", "position": [0, 40, 0], "components": [ { "type": "UISprite", "fields": { "Size": [960, 1320] } } ] },
            { "name": "AimPointerContainer", "children": [
                { "name": "sprite_circle", "components": [ { "type": "UISprite" } ] },
                { "name": "sprite_up", "components": [ { "type": "UISprite" } ] }, { "name": "sprite_down", "components": [ { "type": "UISprite" } ] },
                { "name": "sprite_right", "components": [ { "type": "UISprite" } ] }, { "name": "sprite_left", "components": [ { "type": "UISprite" } ] } ] },
            { "name": "ReloadPointerContainer", "children": [
                { "name": "sprite_sign", "components": [ { "type": "UISprite" } ] },
                { "name": "sprite_progress_bg", "components": [ { "type": "UISprite" } ] },
                { "name": "sprite_progress_bar", "components": [ { "type": "UISprite", "fields": { "Type": "Filled" } } ] } ] } ] }
        """;

    protected GameSceneFixture()
    {
        GameComponents.Register();
        TestTables.Install();
    }

    protected PlayerInfo Player { get; private set; } = null!;

    /// <summary>Camera k sits at (k, 2, -10) and turns k × 10 degrees about y.</summary>
    protected static string CameraJson(int k) =>
        $$"""{ "name": "FPSCamera_{{k}}", "position": [{{k}}, 2, -10], "rotation": [0, {{Math.Sin(k * 5 * Math.PI / 180)}}, 0, {{Math.Cos(k * 5 * Math.PI / 180)}}], "components": [ { "type": "Camera" } ] }""";

    protected static string FlashJson(int k) => $$"""{ "name": "GunFire{{k}}", "components": [ { "type": "ParticleSystem", "fields": { "BurstCount": 4 } } ] }""";

    /// <summary>A rig whose "Body" is authored at (0.3, -0.2, 0.5), scaled 2, its muzzle 1 ahead of it.</summary>
    protected static string RigJson(int weaponId, bool withFirearm) => $$"""
        { "name": "Gun_{{weaponId}}_Proxy", "children": [
            { "name": "Body", "position": [0.3, -0.2, 0.5], "scale": [2, 2, 2],
              "components": [ {{(withFirearm ? """{ "type": "Weapon" }""" : "")}} ],
              "children": [ { "name": "BulletPos", "position": [0, 0, 1] } ] },
            { "name": "BulletPos", "position": [5, 5, 5] } ] }
        """;

    /// <summary>The scene, six cameras, three flashes, a rig with a firearm for 2 and one without for 1, the shooting screen, and <paramref name="more"/>.</summary>
    protected static Dictionary<string, string> SceneTemplates(params (string Path, string Json)[] more)
    {
        var templates = new Dictionary<string, string> { ["prefab/ArtScene/GameScene"] = SceneJson };
        for (var k = 1; k <= 6; k++) templates["prefab/camera/FPSCamera_" + k] = CameraJson(k);
        for (var k = 1; k <= 3; k++) templates["prefab/effect/GunFire" + k] = FlashJson(k);
        templates["prefab/Gun/Proxy/Gun_1_Proxy"] = RigJson(1, withFirearm: false);
        templates["prefab/Gun/Proxy/Gun_2_Proxy"] = RigJson(2, withFirearm: true);
        // The shooting screen with its pointers' children, without art, and the mask under every panel, bare.
        templates["prefab/UILogic/ShootingPanel/ShootingPanel"] = ShootingPanelJson;
        templates["prefab/Common/UI/BasePanelMask"] = """{ "name": "BasePanelMask", "components": [ { "type": "UIBoxCollider" }, { "type": "UIVarnelButton" } ] }""";
        foreach (var (path, json) in more) templates[path] = json;
        return templates;
    }

    /// <summary>Writes the bundle and the level data, starts the hub and loads the player in <paramref name="sceneName"/>.</summary>
    protected void WriteGame(Dictionary<string, string> templates, object[] levels, string sceneName)
    {
        WriteFileTable(Entry("game.bundle", hash: "hd"));
        WriteConfig(BundleConfig(Game, [.. templates.Keys]));
        var writer = new AssetBundleWriter();
        foreach (var (path, json) in templates) writer.Add(path, SceneTemplate.Parse(json, path) ?? throw new ArgumentException(path));
        WritePackaged(Game, writer.ToBytes());
        WriteBuiltInResources(("AllLevelData", JsonSerializer.Serialize(new { levelVOList = levels })));
        StartHub();
        Player = TestTables.LoadPlayer();
        Player.curSceneName = sceneName;
    }

    /// <summary>A level record with no objects.</summary>
    protected static object EmptyLevel(string name) => new { levelName = name };

    /// <summary>A placement in the level data's form.</summary>
    protected static object Placement(float x, float y, float z, float yDegrees = 0f, float scale = 1f)
    {
        var half = yDegrees * MathF.PI / 360f;
        return new
        {
            localPosition = new { x, y, z },
            localRotation = new { x = 0f, y = MathF.Sin(half), z = 0f, w = MathF.Cos(half) },
            localScale = new { x = scale, y = scale, z = scale },
        };
    }
}
