using Engine.Lifetime;

namespace Gameplay;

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
