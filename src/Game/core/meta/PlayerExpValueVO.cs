namespace GameCore;

/// <summary>One row of the experience table: the experience needed to reach <see cref="player_level"/>.</summary>
public sealed class PlayerExpValueVO
{
    public int player_level;
    public int need_exp;
}
