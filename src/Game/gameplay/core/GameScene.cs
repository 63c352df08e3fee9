using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Screens;

namespace Gameplay;

/// <summary>
/// The 3D side of play: the scene root and its fixed children, the first-person cameras of which one is active,
/// the muzzle flashes, the firearm rig that follows the active camera with its cache of firearms, and the level.
/// Missing scene objects and templates leave their fields empty (with an error line) and the rest works on.
/// </summary>
public sealed class GameScene
{
    private const int GUN_EFFECT_COUNT = 3;
    private const string MAIN_CAMERA_TAG = "MainCamera";
    private const string UNTAGGED = "Untagged";

    public SceneObject? goGameScene;
    public SceneObject? goGameLevel;
    public SceneObject? goWeapons;
    public SceneObject? goWeaponContainer;
    public SceneObject? goCamera;
    public SceneObject? goCurrentWeapon;
    public SceneObject? goEffects;
    public Camera? fpsCamera;
    public List<Camera?> cameraList = new();
    public List<ParticleSystem?> gunEffectList = new();
    public List<Weapon?> weaponList = new();
    public GameLevel? gameLevel;
    public Dictionary<int, Vector3> originalCameraDict = new();

    /// <summary>The next level, made ready while the level on show ends; let go once a level is built.</summary>
    public NextLevelPreparation? nextLevel;

    public GameScene()
    {
        goGameScene = SceneObject.Find("GameScene");
        if (goGameScene == null) Log.Error("GameScene: no \"GameScene\" object");
        goWeapons = Child(goGameScene, "weapons");
        goWeaponContainer = Child(goWeapons, "weapon_container");
        goCamera = Child(goGameScene, "camera");
        goGameLevel = Child(goGameScene, "GameLevel");
        goEffects = Child(goGameScene, "guneffects");
    }

    public Weapon? CurWeapon => goCurrentWeapon?.GetComponent<Weapon>();

    private static GameRavok Ravok => GameRavok.Instance;

    private static PlayerInfo? Player => Ravok.playerInfo;

    public void init()
    {
        initGameLevel();
        initCamera();
        initGunEffects();
        initWeapon();
        followCamera();
    }

    public void initGameLevel()
    {
        UIUtil.clearContainer(goGameLevel);
        gameLevel = new GameLevel(Player?.curSceneName ?? "", goGameLevel, this);
        gameLevel.initLevelInfo();
        nextLevel?.Release();
        nextLevel = null;
    }

    /// <summary>
    /// Once the player's scene is no longer <paramref name="shownScene"/> (the level has passed), makes that scene's
    /// level ready ahead, so that the frame that builds it decodes and copies nothing.
    /// </summary>
    public void prepareNextLevel(string shownScene)
    {
        var scene = Player?.curSceneName;
        if (scene == null || scene == shownScene || scene == nextLevel?.SceneName) return;
        nextLevel?.Release();
        nextLevel = NextLevelPreparation.Start(scene);
    }

    /// <summary>Cameras 1 to the tuning object's count (the code default without one) under "camera"; only the level's camera is active and tagged the main one.</summary>
    public void initCamera()
    {
        originalCameraDict = new Dictionary<int, Vector3>();
        cameraList = new List<Camera?>();
        UIUtil.clearContainer(goCamera);
        var activeId = Player?.CameraId ?? 0;
        var hidden = ~Layers.Mask(GameLayers.WdgName, "UI");
        var cameraCount = Ravok.ravokConfig?.totalCameraCount ?? new RavokConfig().totalCameraCount;
        for (var cameraId = 1; cameraId <= cameraCount; cameraId++)
        {
            var instance = Instantiate(AssetPathManager.Instance.getCameraPath(cameraId), goCamera);
            var camera = instance?.GetComponent<Camera>();
            if (instance != null && camera == null) Log.Error("GameScene: camera template " + cameraId + " has no camera");
            cameraList.Add(camera);
            if (camera == null) continue;
            camera.Enabled = true;
            camera.CullingMask = hidden;
            var active = cameraId == activeId;
            instance!.Tag = active ? MAIN_CAMERA_TAG : UNTAGGED;
            instance.SetActive(active);
            if (active)
            {
                fpsCamera = camera;
                followCamera();
            }
            originalCameraDict[cameraId] = instance.Transform.LocalPosition;
        }
    }

    /// <summary>The three muzzle flashes under "guneffects", stopped and set to play once.</summary>
    public void initGunEffects()
    {
        gunEffectList = new List<ParticleSystem?>();
        for (var id = 1; id <= GUN_EFFECT_COUNT; id++)
        {
            var instance = Instantiate(AssetPathManager.Instance.getGunFirePath(id), goEffects);
            var effect = instance?.GetComponent<ParticleSystem>();
            if (instance != null && effect == null) Log.Error("GameScene: muzzle flash " + id + " has no particle system");
            if (effect != null)
            {
                effect.Stop();
                effect.Loop = false;
                // Its start comes in a later frame and would play it.
                effect.PlayOnAwake = false;
            }
            gunEffectList.Add(effect);
        }
    }

    public void initWeapon()
    {
        Ravok.CanPlay = false;
        UIUtil.clearContainer(goWeaponContainer);
        weaponList = new List<Weapon?>();
        var player = Player;
        if (player == null) return;
        if (player.getCurWeaponVO()?.hasAmm() == true)
        {
            setUpWeapon(player.curWeaponId);
            return;
        }
        if (player.curWeaponId != GameConst.DEFAULT_WEAPON_ID)
            Log.Info($"Firearm {player.curWeaponId} has no ammunition; firearm {GameConst.DEFAULT_WEAPON_ID} is equipped");
        setUpWeapon(GameConst.DEFAULT_WEAPON_ID);
    }

    /// <summary>
    /// Equips the firearm: a cached one is shown again in its recorded pose; a new one is instantiated, its
    /// authored pose recorded into its state and its rig laid out, and play starts once its firearm is ready.
    /// </summary>
    public SceneObject? setUpWeapon(int weaponId)
    {
        var player = Player;
        var vo = player?.getWeaponVO(weaponId);
        if (player == null || vo == null)
        {
            Log.Error("setUpWeapon: firearm " + weaponId + " has no state; nothing is equipped");
            return goCurrentWeapon;
        }
        player.addNewUsedWeaponId(weaponId);
        getWeapon(player.curWeaponId)?.SceneObject.SetActive(false);
        player.curWeaponId = weaponId;
        var cached = getWeapon(weaponId);
        if (cached != null)
        {
            cached.SceneObject.SetActive(true);
            goCurrentWeapon = cached.SceneObject;
            setWeaponContainerOriginal(vo);
            cached.setDefaultWeaponDir(fpsCamera);
            TransformUtil.standardTrans(goCurrentWeapon.Transform);
        }
        else
        {
            weaponList.Add(InstantiateWeapon(weaponId, vo));
        }
        LogCachedWeapons();
        return goCurrentWeapon;
    }

    public void setWeaponContainerOriginal(WeaponVO vo)
    {
        if (goWeaponContainer == null) return;
        var container = goWeaponContainer.Transform;
        container.LocalPosition = vo.OriginalLocalPos;
        container.LocalRotation = vo.OriginalRotation;
        container.LocalScale = vo.OriginalScale;
    }

    public Weapon? getWeapon(int weaponId) => weaponList.Find(weapon => weapon?.weaponMetaVO?.id == weaponId);

    public bool hasWeapon(int weaponId) => getWeapon(weaponId) != null;

    /// <summary>Puts the firearm rig where the active camera is.</summary>
    public void followCamera()
    {
        if (goWeapons == null || fpsCamera == null) return;
        var weapons = goWeapons.Transform;
        var camera = fpsCamera.Transform;
        weapons.Position = camera.Position;
        weapons.Rotation = camera.Rotation;
        weapons.LocalScale = camera.LocalScale;
    }

    /// <summary>Activates camera <paramref name="cameraId"/> as the main one and hides the others; with no such camera none is active.</summary>
    public void switchCamera(int cameraId)
    {
        fpsCamera = null;
        for (var i = 0; i < cameraList.Count; i++)
        {
            var camera = cameraList[i];
            if (camera == null) continue;
            var active = i + 1 == cameraId;
            camera.SceneObject.Tag = active ? MAIN_CAMERA_TAG : UNTAGGED;
            camera.SceneObject.SetActive(active);
            if (!active) continue;
            fpsCamera = camera;
            followCamera();
        }
        followCamera();
    }

    /// <summary>The number after the "_" of a camera object's name ("FPSCamera_3" is 3); 0 when there is none.</summary>
    public static int getCameraId(string name)
    {
        var at = name.LastIndexOf('_');
        return at >= 0 && int.TryParse(name.AsSpan(at + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    public Vector3 getCurCameraOriginalPos() =>
        fpsCamera == null ? Vector3.Zero : originalCameraDict.GetValueOrDefault(getCameraId(fpsCamera.Name));

    /// <summary>Puts the active camera back where its template placed it (after a recoil shake).</summary>
    public void resetCamera()
    {
        if (fpsCamera != null) fpsCamera.Transform.LocalPosition = getCurCameraOriginalPos();
    }

    /// <summary>Plays the muzzle flash at the pose of <paramref name="trans"/>; <see cref="GunEffectEnum.none"/> plays nothing.</summary>
    public void playFireEffect(GunEffectEnum effect, Transform trans)
    {
        var index = (int)effect;
        if (index < 0 || index >= gunEffectList.Count || gunEffectList[index] is not { } flash) return;
        // Placed first: the burst leaves from where the flash stands when it plays.
        flash.Transform.Position = trans.Position;
        flash.Transform.Rotation = trans.Rotation;
        flash.Transform.LocalScale = trans.LocalScale;
        flash.Play();
    }

    /// <summary>Replaces the level with the one of the player's current scene and switches to its camera.</summary>
    public void onEnterNextLevel()
    {
        var oldLevel = gameLevel;
        gameLevel?.onDestroy();
        gameLevel = null;
        UIUtil.clearContainer(goGameLevel);
        // Without a "GameLevel" object the old level stands on its own.
        if (goGameLevel == null) SceneObject.Destroy(oldLevel?.goGameLevel);
        initGameLevel();
        switchCamera(Player?.CameraId ?? 0);
        // The new camera sees the icons from elsewhere.
        if (PanelManager.Instance.getPanel(MainPanelArguments.PANEL_NAME) is MainPanel mainPanel) mainPanel.giveFlyTargets();
    }

    public void setFpsCamera(Camera? camera)
    {
        fpsCamera = camera;
        followCamera();
    }

    public void onUpdate(float deltaTime, float unscaledDeltaTime) => followCamera();

    private Weapon? InstantiateWeapon(int weaponId, WeaponVO vo)
    {
        goCurrentWeapon = RavokUtil.createWeaponInstanceByWeaponId(weaponId, goWeaponContainer);
        if (goCurrentWeapon == null) return null;
        var body = goCurrentWeapon.Transform;
        vo.OriginalLocalPos = body.LocalPosition;
        vo.OriginalRotation = body.LocalRotation;
        vo.OriginalScale = body.LocalScale;
        setWeaponContainerOriginal(vo);
        var rig = body.Parent!;
        TransformUtil.standardTrans(rig);
        TransformUtil.standardTrans(body);
        var rigBulletPos = rig.Find("BulletPos");
        var bodyBulletPos = body.Find("BulletPos");
        if (rigBulletPos != null && bodyBulletPos != null)
        {
            rigBulletPos.LocalPosition = rig.InverseTransformPoint(bodyBulletPos.Position);
            rigBulletPos.LocalRotation = Quaternion.Identity;
        }
        else Log.Error("The rig of firearm " + weaponId + " lacks a \"BulletPos\"");
        var weapon = goCurrentWeapon.GetComponent<Weapon>();
        if (weapon == null)
        {
            Log.Info("The firearm " + weaponId + " has no firearm component: play stays disabled");
            return null;
        }
        weapon.initByVO(vo);
        weapon.setDefaultWeaponDir(fpsCamera);
        vo.PutDownPos = weapon.getPutDownPos();
        vo.PutDownRotation = weapon.getPutDownRotation();
        weapon.setPutDown();
        goCurrentWeapon.SetActive(true);
        Ravok.CanPlay = true;
        return weapon;
    }

    private void LogCachedWeapons()
    {
        var text = new StringBuilder("**** 缓存武器列表 ***** ");
        foreach (var weapon in weaponList) text.Append(weapon?.weaponMetaVO?.WeaponName).Append(" | ");
        Log.Info(text.ToString());
    }

    private static SceneObject? Child(SceneObject? parent, string path)
    {
        var child = parent.FindGameObject(path);
        if (parent != null && child == null) Log.Error("GameScene: no \"" + path + "\" under \"" + parent.Name + "\"");
        return child;
    }

    /// <summary>The template at <paramref name="path"/> under <paramref name="parent"/>, with its own name; null when it cannot be loaded.</summary>
    private static SceneObject? Instantiate(string path, SceneObject? parent)
    {
        if (UIAssetsManager.Instance.getAsset(path) is SceneTemplate template) return template.Instantiate(parent?.Transform);
        Log.Error("GameScene: no template " + path);
        return null;
    }
}
