using Engine.Logging;
using Engine.Scenes;
using GameCore;

namespace Gameplay;

/// <summary>
/// One level's progress over its breakable objects: the chunks it started with, the gold and experience each loose
/// chunk earns (the gold carried as a fraction until a whole coin is due), and whether enough chunks are loose.
/// </summary>
public sealed class GameLevelInfo
{
    private static readonly List<FracturedObject> fracturedObjects = new();

    public int TotalChunks;
    public float minGold;
    public float maxGold;
    public SceneObject? goFractured;
    public float LevelExp;
    public float goldPerChunk;
    public float expPerChunk;
    public float deltaGold;
    public int deltaChunks;

    public GameLevelInfo(SceneObject? goFractured)
    {
        this.goFractured = goFractured;
        initTotalChunks();
        initGoldInfo();
    }

    /// <summary>The chunks still attached: each active breakable object's children but its whole-mesh child.</summary>
    public int CurrentChunks
    {
        get
        {
            var sum = 0;
            foreach (var fractured in ActiveFracturedObjects()) sum += fractured.Transform.ChildCount - 1;
            fracturedObjects.Clear();
            return sum;
        }
    }

    public int CurrentDetachedChunks => TotalChunks - CurrentChunks;

    public void initTotalChunks()
    {
        TotalChunks = 0;
        foreach (var fractured in ActiveFracturedObjects()) TotalChunks += fractured.ListFracturedChunks.Count;
        fracturedObjects.Clear();
        Log.Info("####################### TotalChunks " + TotalChunks);
    }

    /// <summary>
    /// The shares of the player's current game level. A level without chunks earns nothing per chunk (instead of
    /// dividing by zero) and says so.
    /// </summary>
    public void initGoldInfo()
    {
        var gameLevel = GameRavok.Instance.playerInfo?.gameLevel ?? 1;
        var row = GameMetaLoader.Instance.levelValueConfig.getVOByLevel(gameLevel);
        if (row == null) Log.Error("GameLevelInfo: the level table has no row for game level " + gameLevel + "; the level pays nothing");
        var range = row?.getGoldRange() ?? [0f, 0f];
        minGold = range[0];
        maxGold = range[1];
        LevelExp = row?.exp_value ?? 0;
        deltaGold = 0f;
        deltaChunks = 0;
        if (TotalChunks == 0)
        {
            Log.Info("GameLevelInfo: the level's breakable objects hold no chunks; no chunk pays gold or experience");
            goldPerChunk = 0f;
            expPerChunk = 0f;
            return;
        }
        goldPerChunk = (minGold + maxGold) * 0.5f / TotalChunks;
        expPerChunk = LevelExp / TotalChunks;
    }

    /// <summary>Counts one loose chunk; the whole gold due now, the fraction carried to the next.</summary>
    public int onSingleChunkDetached(FracturedChunk? chunk)
    {
        deltaChunks += 1;
        deltaGold += goldPerChunk;
        var pay = (int)MathF.Floor(deltaGold);
        if (pay <= 0) return 0;
        deltaChunks = 0;
        deltaGold -= pay;
        return pay;
    }

    public bool canPassLevel()
    {
        var percent = GameRavok.Instance.ravokConfig?.LEVEL_PASS_PERCENT ?? new RavokConfig().LEVEL_PASS_PERCENT;
        var detached = TotalChunks - CurrentChunks;
        var target = percent * TotalChunks;
        Log.Info($" CurrentDetachedChunks : {detached} , TargetChunks : {target}");
        return target <= detached;
    }

    /// <summary>The experience of the chunks still attached: what a pass adds to make up the level's whole.</summary>
    public float getRemainExp() => expPerChunk * CurrentChunks;

    private List<FracturedObject> ActiveFracturedObjects()
    {
        fracturedObjects.Clear();
        goFractured?.GetComponentsInChildren(fracturedObjects);
        return fracturedObjects;
    }
}
