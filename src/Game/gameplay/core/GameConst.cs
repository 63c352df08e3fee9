namespace Gameplay;

public static class GameConst
{
    /// <summary>The firearm every player owns.</summary>
    public const int DEFAULT_WEAPON_ID = 1;

    /// <summary>Body of the gold refresh for one landed coin.</summary>
    public const int GOLD_SOURCE_CHUNK = 1;

    /// <summary>Name of the red box's scene object.</summary>
    public const string GAME_RED_BOX_IDENTIFIER = "GameRedBox_12345";

    /// <summary>Pool key of flying red packets.</summary>
    public const string RED_PACKET_3D = "RedPacket3D";

    public const int MAX_RED_PACKET_COUNT = 7;

    public const string WITHDRAW_TIP = "余额不足";
}
