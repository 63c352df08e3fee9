namespace Gameplay;

/// <summary>One row of the pass-reward table "pass_reward".</summary>
public sealed class PassRewardVO
{
    public int id;
    public int pass_id;
    public int reward_type;
    public string reward_content = "";
    public int gameLevel;

    public int GameLevel
    {
        get => gameLevel;
        set => gameLevel = value;
    }
}
