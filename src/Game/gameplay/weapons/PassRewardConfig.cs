
/*
 * Finds reward rows by linear scan: the first match, or null.
 */
namespace Gameplay;

/// <summary>The pass-reward table.</summary>
public sealed class PassRewardConfig
{
    public List<PassRewardVO> pass_reward = new();

    public PassRewardVO? getRewardVOById(int id) => pass_reward.Find(row => row.id == id);
}
