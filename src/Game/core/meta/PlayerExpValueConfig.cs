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
        if (rows.Count < playerLevel + 1) return rows.Count == 0 ? 0 : rows[^1].need_exp;
        foreach (var row in rows)
        {
            if (row.player_level == playerLevel + 1) return row.need_exp;
        }
        return 0;
    }
}
