using System.Text.Json.Serialization;

namespace Gameplay;

/// <summary>One row of the pass-reward table "Meta/pass_reward".</summary>
public sealed class PassRewardVO
{
    private const int REWARD_TYPE_COIN = 1;
    private const int REWARD_TYPE_GIFT = 2;
    private const int REWARD_TYPE_RED_PACKET = 3;

    public int id;
    public int pass_id;
    public int reward_type;

    /// <summary>The amount for coins and red packets, the firearm id for a gift.</summary>
    public string reward_content = "";

    /// <summary>Not in the table: the level-clear pop-up fills it in.</summary>
    [JsonIgnore]
    public int gameLevel;

    [JsonIgnore]
    public int GameLevel
    {
        get => gameLevel;
        set => gameLevel = value;
    }

    public bool isCoin() => reward_type == REWARD_TYPE_COIN;

    public bool isGift() => reward_type == REWARD_TYPE_GIFT;

    public bool isRedPacket() => reward_type == REWARD_TYPE_RED_PACKET;

    public string getRewardCountDesc()
    {
        if (reward_content.Length == 0) return "";
        if (isCoin() || isRedPacket()) return "x" + reward_content;
        return isGift() ? "x1" : "";
    }
}
