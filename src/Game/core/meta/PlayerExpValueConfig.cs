namespace GameCore;

/// <summary>The experience table "Meta/player_exp_value".</summary>
public sealed class PlayerExpValueConfig
{
    public List<PlayerExpValueVO> player_exp_value = new();

    /// <summary>
    /// The experience needed to reach level <paramref name="playerLevel"/> + 1. Past the end of the table (by row
    /// count, not by level) the last row's need holds; 0 for an empty table or a level no row has.
    /// </summary>
    public int getTotalExpByPlayerLevel(int playerLevel)
    {
        var rows = player_exp_value;
        // In 64 bits: the next level of the highest 32-bit level must not wrap round to the lowest.
        var next = (long)playerLevel + 1;
        if (rows.Count < next) return rows.Count == 0 ? 0 : rows[^1].need_exp;
        foreach (var row in rows)
        {
            if (row.player_level == next) return row.need_exp;
        }
        return 0;
    }
}
