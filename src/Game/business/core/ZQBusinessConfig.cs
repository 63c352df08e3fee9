namespace Business;

public static class ZQBusinessConfig
{
    public const float RED_PACKET_POP_SHOW_DELAY = 1.0f;

    /// <summary>One red-packet coin in yuan.</summary>
    public const float RED_PACKET_COIN_TO_RMB_RATIO = 0.0001f;

    public const int SDK_ACTION_CODE_SUCCESS = 0;
}
