using Business;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;

namespace Gameplay;

/// <summary>
/// One level built under the scene's "GameLevel": its breakable objects, decorations and red-box spots, each
/// placed by its stored transform; once per frame it keeps the firearm rig on the camera and spawns the red box.
/// </summary>
public sealed class GameLevel
{
    public const string FRACTURED_OBJS = "fractured_objs";
    public const string GROUND = "ground";
    public const string DECORATED_OBJS = "decorated_objs";
    public const string REDBOX_OBJS = "redbox_objs";
    public const string REDBOX = "redbox";

    public SceneObject goGameLevel;
    public SceneObject? goFractured;
    public SceneObject? goGround;
    public SceneObject? goDecorated;
    public SceneObject? goRedBox;
    public GameLevelInfo? levelInfo;
    public GameScene gameScene;
    public CommonCallback? removeUpdate;
    public bool hasRedBox;

    public GameLevel(string levelName, SceneObject? parent, GameScene gameScene)
    {
        goGameLevel = getResource(levelName, parent, gameScene.nextLevel);
        goFractured = goGameLevel.FindGameObject(FRACTURED_OBJS);
        goGround = goGameLevel.FindGameObject(GROUND);
        goDecorated = goGameLevel.FindGameObject(DECORATED_OBJS);
        goRedBox = goGameLevel.FindGameObject(REDBOX_OBJS);
        this.gameScene = gameScene;
        removeUpdate = FrameUpdateManager.Instance.addUpdate(onUpdate);
    }

    public bool HasRedBox
    {
        get => hasRedBox;
        set => hasRedBox = value;
    }

    public SceneObject? goWeapons => gameScene.goWeapons;

    public SceneObject? goCamera => gameScene.goCamera;

    public Camera? fpsCamera => gameScene.fpsCamera;

    public Weapon? CurWeapon => gameScene.CurWeapon;

    /// <summary>
    /// The level root named after the level, under <paramref name="parent"/>, with its four groups. A level the
    /// level data lacks is built empty; an object whose template cannot be loaded is left out. Both are logged. An
    /// object that <paramref name="prepared"/> already copied is moved into place instead of copied now.
    /// </summary>
    public static SceneObject getResource(string levelName, SceneObject? parent, NextLevelPreparation? prepared = null)
    {
        if (prepared?.SceneName != levelName) prepared = null;
        // The preparation has read the level's record already.
        var level = prepared?.Level ?? GameMetaLoader.Instance.getGameLevelVOBySceneName(levelName);
        if (level == null) Log.Error("Level \"" + levelName + "\" is not in the level data: it is built empty");
        var root = Group(levelName, parent);
        var fractured = Group(FRACTURED_OBJS, root);
        fractured.AddComponent<LooseChunkCap>();
        Group(GROUND, root);
        var decorated = Group(DECORATED_OBJS, root);
        var redBoxes = Group(REDBOX_OBJS, root);
        if (level == null) return root;
        var placements = Placements(level);
        // A level made ready ahead is only switched on here; its resting bodies follow over the next frames.
        using (prepared != null ? root.World.Physics.DeferBodies() : default)
        {
            for (var i = 0; i < placements.Count; i++) Place(placements[i], placements[i].Decorated ? decorated : fractured, prepared?.Take(i, placements[i].Template));
        }
        for (var i = 0; i < level.redBoxList.Count; i++) SetLocal(new SceneObject(REDBOX + i, redBoxes.Transform), level.redBoxList[i]);
        return root;
    }

    /// <summary>One object of a level: its template (null when it cannot be loaded), where it comes from and where it stands.</summary>
    public readonly record struct Placement(SceneTemplate? Template, string Folder, string PrefabName, TransformCopy Local, bool Decorated);

    /// <summary>The level's objects in the order they are built: the breakable ones, then the decorations.</summary>
    public static List<Placement> Placements(GameLevelVO level)
    {
        var placements = new List<Placement>(level.fracturedList.Count + level.decoratedList.Count);
        foreach (var entry in level.fracturedList)
            placements.Add(new Placement(level.getBuildingPrefab(entry.prefabName), level.prefix, entry.prefabName, entry.transCopy, false));
        foreach (var entry in level.decoratedList)
            placements.Add(new Placement(level.getDecoratedPrefab(entry.prefabName), level.decoratePrefix, entry.prefabName, entry.transCopy, true));
        return placements;
    }

    public void initLevelInfo() => levelInfo = new GameLevelInfo(goFractured);

    public void init() => initLevelInfo();

    public void onUpdate(float deltaTime, float unscaledDeltaTime)
    {
        gameScene.followCamera();
        gameScene.prepareNextLevel(goGameLevel.Name);
        if (!ZQBusiness.Instance.canSpawnRedCar() || hasRedBox) return;
        hasRedBox = true;
        createRedBox();
    }

    /// <summary>The red box at the first spot, or on the spots' group when the level has none.</summary>
    public void createRedBox()
    {
        if (UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Common_redbox) is not SceneTemplate template)
        {
            Log.Error("No red box template " + GlobalAssetName.g_Common_redbox);
            return;
        }
        var spot = goRedBox is { Transform.ChildCount: > 0 } ? goRedBox.Transform.GetChild(0) : goRedBox?.Transform;
        var redBox = template.Instantiate(spot);
        if (redBox == null) return;
        TransformUtil.standardTrans(redBox.Transform);
        redBox.GetComponent<RedBox>()?.init();
    }

    /// <summary>Takes the level off the frame list and drops its progress.</summary>
    public void onDestroy()
    {
        removeUpdate?.Invoke();
        removeUpdate = null;
        levelInfo = null;
    }

    public SceneObject? setUpWeapon(int weaponId) => gameScene.setUpWeapon(weaponId);

    /// <summary>Puts every breakable object of the level back whole.</summary>
    public void resetChunks()
    {
        if (goFractured == null) return;
        foreach (var child in goFractured.Transform.Children)
            child.SceneObject.GetComponent<FracturedObject>()?.ResetChunks();
    }

    public void displayFracturedInfo()
    {
        if (goFractured == null) return;
        foreach (var child in goFractured.Transform.Children)
        {
            if (child.SceneObject.GetComponent<FracturedObject>() is not { } fractured) continue;
            Log.Info(" Chunk info : list- " + fractured.ListFracturedChunks.Count + " childs- " + child.ChildCount
                + " GenerateNumChunks : " + fractured.GenerateNumChunks);
        }
    }

    private static SceneObject Group(string name, SceneObject? parent)
    {
        var group = new SceneObject(name, parent?.Transform);
        TransformUtil.standardTrans(group.Transform);
        return group;
    }

    /// <summary>
    /// Places an instance of the template; a moving target's path is told it is in a level, so that it keeps
    /// the placement instead of snapping back as it does while authored.
    /// </summary>
    private static void Place(Placement placement, SceneObject group, SceneObject? copy)
    {
        if (placement.Template == null)
        {
            Log.Error("Level object " + placement.Folder + "/" + placement.PrefabName + " cannot be loaded: it is left out");
            return;
        }
        var local = placement.Local;
        // Placed before it is activated, so its bodies are made in place; a prepared copy already stands at its local place.
        if (copy != null) copy.Transform.SetParent(group.Transform, keepWorldPlacement: false);
        var instance = copy ?? placement.Template.Instantiate(group.Transform, local.localPosition, local.localRotation, local.localScale);
        if (instance == null) return;
        if (instance.GetComponent<LevelPath>() is { } path) path.isInGame = true;
    }

    private static void SetLocal(SceneObject sceneObject, TransformCopy placement)
    {
        var transform = sceneObject.Transform;
        transform.LocalPosition = placement.localPosition;
        transform.LocalRotation = placement.localRotation;
        transform.LocalScale = placement.localScale;
    }
}
