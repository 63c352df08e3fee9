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
