using System.Reflection;
using Framework;
using GameCore;
using Gameplay;

namespace Game.Tests.core;

[Collection(BuiltContentCollection.Name)]
public sealed class AssetPathManagerTests : StartSceneFixture
{
    public AssetPathManagerTests(BuiltContent built) : base(built)
    {
        GameMetaLoader.Instance.init();
    }

    private static AssetPathManager Paths => AssetPathManager.Instance;

    /// <summary>Every entry of the catalogue: field name and path.</summary>
    public static IReadOnlyList<(string Field, string Path)> Catalogue { get; } = typeof(GlobalAssetName)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral)
        .Select(field => (field.Name, (string)field.GetRawConstantValue()!))
        .ToList();

    [Fact]
    public void Each_builder_puts_its_argument_into_its_pattern()
    {
        (string Built, string Expected)[] cases =
        [
            (Paths.getWeaponIconPath("AK_47"), "sprite/Weapon/AK_47"),
            (Paths.getWeaponPathByWeaponId(1), "prefab/Gun/M1911"),
            (Paths.getWeaponProxyPathByWeaponId(19), "prefab/Gun/Proxy/RPG_7_Proxy"),
            (Paths.getBulletPathByWeaponName("UZI"), "prefab/bullet/UZI_Bullet"),
            (Paths.getBulletPathByWeaponName(""), "prefab/bullet/_Bullet"),
            (Paths.getBulletShellPathByBulletId(6), "prefab/bullet_shell/bullet_shell_6_container"),
            (Paths.getCameraPath(3), "prefab/camera/FPSCamera_3"),
            (Paths.getGunFirePath(2), "prefab/effect/GunFire2"),
            (Paths.getExplosionPath("Default_Explosion"), "prefab/gameweapon/explosion/Default_Explosion"),
            (Paths.getBulletPathByBulletId(4), "prefab/bullet/bullet_4_container"),
            (Paths.getGunFirePath("GunFire1"), "prefab/gameweapon/gunfire/GunFire1"),
            (Paths.getSparksPath("M1911_Sparks"), "prefab/gameweapon/sparks/M1911_Sparks"),
            (Paths.getScenePathBySceneName("Street_c1"), "prefab/Scenes/Street_c1"),
        ];

        Assert.All(cases, c => Assert.Equal(c.Expected, c.Built));
    }

    [Fact]
    public void The_catalogue_holds_188_distinct_paths_each_named_by_the_rule()
    {
        Assert.Equal(188, Catalogue.Count);
        Assert.Equal(Catalogue.Count, Catalogue.Select(entry => entry.Path.ToLowerInvariant()).Distinct().Count());
        Assert.All(Catalogue, entry => Assert.Equal(FieldNameOf(entry.Path), entry.Field));
    }

    [Theory]
    [InlineData("g_Audio_click", "audio/click")]
    [InlineData("g_ScriptableObject_GameMessageSO", "scriptableObject/GameMessageSO")]
    [InlineData("g_Atlas_MainPanel_MainPanelAtlas", null)]
    [InlineData("g_audio_click", null)]
    public void An_entry_is_found_by_its_field_name(string field, string? path) =>
        Assert.Equal(path, new GlobalAssetName().GetAssetPathByFieldName(field));

    [Fact]
    public void The_preload_list_holds_its_parts_in_order()
    {
        var table = GameMetaLoader.Instance.weaponValueVO.weapon_value;
        var level = GameMetaLoader.Instance.getGameLevelVOBySceneName(GameMetaLoader.Instance.levelValueConfig.getVOByLevel(1)!.prefab_name)!;
        List<string> expected =
        [
            "prefab/Common/Gold3D",
            "prefab/Common/UI/BasePanelMask",
            "sprite/Icon/icon_gold", "sprite/Icon/icon_play_video", "sprite/Icon/icon_red_packet",
            "prefab/UILogic/MainPanel/MainPanel",
            "prefab/UI/LoadingPanel/LoadingPanel",
            "prefab/UI/LightTipPanel/LightTipPanel",
            "prefab/UILogic/ShootingPanel/ShootingPanel",
            "prefab/ArtScene/GameScene",
            .. Enumerable.Range(1, 6).Select(k => "prefab/camera/FPSCamera_" + k),
            .. table.SelectMany(row => new[] { "sprite/Weapon/" + row.resources_name, "prefab/Gun/" + row.resources_name, "prefab/bullet/" + row.resources_name + "_Bullet" }),
            "audio/BGM", "audio/click", "audio/gold_down", "audio/HongBaoLaiLa", "audio/ItemGet", "audio/LevelUp", "audio/rock_destroyed_01", "audio/rock_destroyed_02",
            "prefab/effect/GunFire1", "prefab/effect/GunFire2", "prefab/effect/GunFire3",
            .. level.getAssetPaths(),
            .. Enumerable.Range(1, 6).Select(k => $"prefab/bullet_shell/bullet_shell_{k}_container"),
        ];

        var preload = Paths.getPreloadAssetPaths();

        Assert.Equal(19, table.Count);
        Assert.NotEmpty(level.getAssetPaths());
        Assert.Equal(expected, preload);
        Assert.NotSame(preload, Paths.getPreloadAssetPaths());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_cameras_or_a_known_scene_the_preload_list_lacks_only_those_parts()
    {
        var full = Paths.getPreloadAssetPaths();
        var cameras = Paths.getAllCameraPaths();
        var level = Paths.getLevelPaths();
        ShortcutUtil.getGameApp()!.ravokConfig.totalCameraCount = 0;
        Engine.Storage.SaveStore.Default.SetString(Gameplay.PlayerStorage.KEY_DEFAULT_SCENE_NAME, "Nowhere_c1");

        var preload = Paths.getPreloadAssetPaths();

        Assert.Equal(6, cameras.Count);
        Assert.NotEmpty(level);
        Assert.Empty(Paths.getAllCameraPaths());
        Assert.Empty(Paths.getLevelPaths());
        Assert.Equal(full.Where(path => !cameras.Contains(path) && !level.Contains(path)), preload);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_path_the_preload_list_builds_outside_the_level_is_an_entry_of_the_catalogue()
    {
        var catalogued = Catalogue.Select(entry => entry.Path).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var level = Paths.getLevelPaths();

        var outside = Paths.getPreloadAssetPaths().Where(path => !level.Contains(path)).ToList();

        Assert.All(outside, path => Assert.Contains(path, catalogued));
    }

    /// <summary>"g_" and the path without its root, "/" as "_", the first letter upper case; a file right under its root keeps the root word.</summary>
    private static string FieldNameOf(string path)
    {
        var rest = path[(path.IndexOf('/') + 1)..];
        if (!rest.Contains('/')) rest = path;
        rest = rest.Replace('/', '_');
        return "g_" + char.ToUpperInvariant(rest[0]) + rest[1..];
    }
}
