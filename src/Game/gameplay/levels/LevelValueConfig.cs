using Engine.Lifetime;
using Engine.Logging;
using GameCore;

namespace Gameplay;

/// <summary>One row of the level table: a game level's gold range, experience and scene.</summary>
public sealed class LevelValueVO
{
    public int level_id;

    /// <summary>Two numbers in square brackets, minimum first: "[100,200]".</summary>
    public string gold_value = "";

    /// <summary>Experience of the whole level.</summary>
    public int exp_value;

    /// <summary>The scene: a level name of the level data.</summary>
    public string prefab_name = "";

    /// <summary>[min, max] of <see cref="gold_value"/>; a number that does not read is logged and counts as 0.</summary>
    public float[] getGoldRange()
    {
        var range = new float[2];
        var parts = gold_value.Replace("[", "").Replace("]", "").Split(',');
        var where = "Level " + level_id + " gold_value " + gold_value;
        if (parts.Length != range.Length) Log.Error(where + ": not two numbers");
        for (var i = 0; i < range.Length && i < parts.Length; i++)
        {
            if (MetaNumbers.TryParseFloat(parts[i], where, out var value)) range[i] = value;
        }
        return range;
    }
}

/// <summary>The level table "Meta/level_value", rows in file order.</summary>
public sealed class LevelValueConfig
{
    private const int MAX_REDRAWS = 100;

    public List<LevelValueVO> level_value = new();

    /// <summary>The row of the game level; the last row for a level the table lacks; null for an empty table.</summary>
    public LevelValueVO? getVOByLevel(int gameLevel) =>
        level_value.Find(row => row.level_id == gameLevel) ?? (level_value.Count > 0 ? level_value[^1] : null);

    /// <summary>
    /// A scene other than <paramref name="lastSceneName"/>, drawn at random; row 0's when the last scene is not in
    /// the table or every one of 100 redraws hits it; empty for an empty table.
    /// </summary>
    public string selectRandomSceneName(string lastSceneName)
    {
        if (level_value.Count == 0) return "";
        var last = level_value.FindIndex(row => row.prefab_name == lastSceneName);
        var drawn = Randomness.Range(0, level_value.Count);
        if (last < 0) return level_value[0].prefab_name;
        for (var redraws = 0; drawn == last; redraws++)
        {
            if (redraws == MAX_REDRAWS) return level_value[0].prefab_name;
            drawn = Randomness.Range(0, level_value.Count);
        }
        return level_value[drawn].prefab_name;
    }
}
