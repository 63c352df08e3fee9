namespace Business;

/// <summary>The occasions a red packet is offered for, as the SDK's source ids.</summary>
public static class RedPacketType
{
    public const int REWARD_ID_COMBINE = 1;
    public const int REWARD_ID_LEVEL = 2;
    public const int REWARD_ID_CAR = 3;
    public const int REWARD_ID_RANDOM = 4;
    public const int REWARD_ID_FLOAT = 5;
    public const int REWARD_ID_CD = 6;
}
