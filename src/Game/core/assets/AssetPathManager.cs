using System.Globalization;
using Engine.Lifetime;
using Framework;
using Gameplay;

namespace GameCore;

/// <summary>Builds the asset paths that depend on a firearm, camera, shell or effect number, and the start-up preload list.</summary>
public sealed class AssetPathManager
{
    private const int GUN_FIRE_COUNT = 3;

    private static readonly SingletonSlot<AssetPathManager> instance = new(() => new AssetPathManager());

    public static AssetPathManager Instance => instance.Value;

    public string getWeaponIconPath(string weaponName) => "sprite/Weapon/" + weaponName;

    public string getWeaponPathByWeaponId(int weaponId) => "prefab/Gun/" + WeaponName(weaponId);

    public string getWeaponProxyPathByWeaponId(int weaponId) => "prefab/Gun/Proxy/" + WeaponName(weaponId) + "_Proxy";

    public string getBulletPathByWeaponName(string weaponName) => "prefab/bullet/" + weaponName + "_Bullet";

    public string getBulletShellPathByBulletId(int bulletId) => "prefab/bullet_shell/bullet_shell_" + Number(bulletId) + "_container";

    public string getCameraPath(int cameraId) => "prefab/camera/FPSCamera_" + Number(cameraId);

    public string getGunFirePath(int id) => "prefab/effect/GunFire" + Number(id);

    public string getExplosionPath(string explosionName) => "prefab/gameweapon/explosion/" + explosionName;

    public string getBulletPathByBulletId(int bulletId) => "prefab/bullet/bullet_" + Number(bulletId) + "_container";

    public string getGunFirePath(string prefabName) => "prefab/gameweapon/gunfire/" + prefabName;

    public string getSparksPath(string prefabName) => "prefab/gameweapon/sparks/" + prefabName;

    public string getScenePathBySceneName(string sceneName) => "prefab/Scenes/" + sceneName;

    public List<string> getCommonIconPaths() => [GlobalAssetName.g_Icon_icon_gold, GlobalAssetName.g_Icon_icon_play_video, GlobalAssetName.g_Icon_icon_red_packet];

    public List<string> getCommonTexPaths() => [];

    public List<string> getMainPanelPaths() => [GlobalAssetName.g_UILogic_MainPanel_MainPanel];

    public List<string> getLoadingPanelPaths() => [GlobalAssetName.g_UI_LoadingPanel_LoadingPanel];

    public List<string> getLightTipPanelPaths() => [GlobalAssetName.g_UI_LightTipPanel_LightTipPanel];

    /// <summary>Cameras 1 to the tuning object's camera count; none without the "GameApp" object that holds it.</summary>
    public List<string> getAllCameraPaths()
    {
        var count = ShortcutUtil.getGameApp()?.ravokConfig.totalCameraCount ?? 0;
        var paths = new List<string>();
        for (var cameraId = 1; cameraId <= count; cameraId++) paths.Add(getCameraPath(cameraId));
        return paths;
    }

    /// <summary>Per firearm row, in table order: its icon, its rig and its bullet.</summary>
    public List<string> getAllWeaponPaths()
    {
        var paths = new List<string>();
        foreach (var row in GameMetaLoader.Instance.weaponValueVO.weapon_value)
        {
            paths.Add(getWeaponIconPath(row.resources_name));
            paths.Add(getWeaponPathByWeaponId(row.id));
            paths.Add(getBulletPathByWeaponName(row.resources_name));
        }
        return paths;
    }

    public List<string> getSoundPaths() =>
    [
        GlobalAssetName.g_Audio_BGM,
        GlobalAssetName.g_Audio_click,
        GlobalAssetName.g_Audio_gold_down,
        GlobalAssetName.g_Audio_HongBaoLaiLa,
        GlobalAssetName.g_Audio_ItemGet,
        GlobalAssetName.g_Audio_LevelUp,
        GlobalAssetName.g_Audio_rock_destroyed_01,
        GlobalAssetName.g_Audio_rock_destroyed_02,
    ];

    public List<string> getEffectPaths()
    {
        var paths = new List<string>();
        for (var id = 1; id <= GUN_FIRE_COUNT; id++) paths.Add(getGunFirePath(id));
        return paths;
    }

    /// <summary>The templates of the player's current scene; none (and a debug tip) when the level data lacks that scene.</summary>
    public List<string> getLevelPaths()
    {
        var sceneName = UserStorage.Instance.playerStorage.getCurSceneName();
        var level = GameMetaLoader.Instance.getGameLevelVOBySceneName(sceneName);
        if (level != null) return level.getAssetPaths();
        ShortcutUtil.ShowDebugTip(string.Format(CultureInfo.InvariantCulture, "{0}场景不存在", sceneName));
        return [];
    }

    public List<string> getBulletShellPaths()
    {
        var paths = new List<string>();
        var count = GameMetaLoader.Instance.weaponValueVO.getMaxBulletShellCount();
        for (var bulletId = 1; bulletId <= count; bulletId++) paths.Add(getBulletShellPathByBulletId(bulletId));
        return paths;
    }

    /// <summary>What start-up loads before the first screen, in a fixed order; a path may occur more than once.</summary>
    public List<string> getPreloadAssetPaths()
    {
        var paths = new List<string> { GlobalAssetName.g_Common_Gold3D, GlobalAssetName.g_Common_UI_BasePanelMask };
        paths.AddRange(getCommonIconPaths());
        paths.AddRange(getCommonTexPaths());
        paths.AddRange(getMainPanelPaths());
        paths.AddRange(getLoadingPanelPaths());
        paths.AddRange(getLightTipPanelPaths());
        paths.Add(GlobalAssetName.g_UILogic_ShootingPanel_ShootingPanel);
        paths.Add(GlobalAssetName.g_ArtScene_GameScene);
        paths.AddRange(getAllCameraPaths());
        paths.AddRange(getAllWeaponPaths());
        paths.AddRange(getSoundPaths());
        paths.AddRange(getEffectPaths());
        paths.AddRange(getLevelPaths());
        paths.AddRange(getBulletShellPaths());
        return paths;
    }

    private static string WeaponName(int weaponId) => GameMetaLoader.Instance.weaponValueVO.getVOById(weaponId)?.resources_name ?? "";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
