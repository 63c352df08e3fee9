namespace Business;

public static class ZQBusinessNotificationEnum
{
    public const string SHOW_FULL_VIDEO = "ZQBusinessNotificationEnum.SHOW_FULL_VIDEO";
    public const string SHOW_REWARD_VIDEO = "ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO";
    public const string AD_VIDEO_OVER = "ZQBusinessNotificationEnum.AD_VIDEO_OVER";
    public const string AD_VIDEO_ERROR = "ZQBusinessNotificationEnum.AD_VIDEO_ERROR";
    public const string AD_VIDEO_CD = "ZQBusinessNotificationEnum.AD_VIDEO_CD";
    public const string AD_VIDEO_PLAY = "ZQBusinessNotificationEnum.AD_VIDEO_PLAY";
    public const string ON_GAME_WINDOW_OPEN = "ZQBusinessNotificationEnum.ON_GAME_WINDOW_OPEN";
    public const string ON_GAME_WINDOW_CLOSE = "ZQBusinessNotificationEnum.ON_GAME_WINDOW_CLOSE";
    public const string ON_GAME_LOAD_OVER = "ZQBusinessNotificationEnum.ON_GAME_LOAD_OVER";
    public const string ON_EVENT = "ZQBusinessNotificationEnum.ON_EVENT";
    public const string REWARD_FLOAT = "ZQBusinessNotificationEnum.REWARD_FLOAT";
    public const string REWARD_COMBINE = "ZQBusinessNotificationEnum.REWARD_COMBINE";
    public const string REWARD_LEVEL = "ZQBusinessNotificationEnum.REWARD_LEVEL";
    public const string REWARD_RANDOM = "ZQBusinessNotificationEnum.REWARD_RANDOM";
    public const string REWARD_CAR = "ZQBusinessNotificationEnum.REWARD_CAR";
    public const string REWARD_CD = "ZQBusinessNotificationEnum.REWARD_CD";
    public const string DC_EVENT = "ZQBusinessNotificationEnum.DC_EVENT";
    public const string ON_RED_PACKET_OPEN = "ZQBusinessNotificationEnum.ON_RED_PACKET_OPEN";
    public const string ON_RED_PACKET_CLOSED = "ZQBusinessNotificationEnum.ON_RED_PACKET_CLOSED";
    public const string GET_RED_PACKET_REWARD = "ZQBusinessNotificationEnum.GET_RED_PACKET_REWARD";
    public const string RED_PACKET_GOT_CALL_BACK = "ZQBusinessNotificationEnum.RED_PACKET_GOT_CALL_BACK";
    public const string SPAWN_FLOAT_RED_PACKET = "ZQBusinessNotificationEnum.SPAWN_FLOAT_RED_PACKET";
    public const string SPAWN_CD_RED_PACKET = "ZQBusinessNotificationEnum.SPAWN_CD_RED_PACKET";
    public const string BIND_WECHAT = "ZQBusinessNotificationEnum.BIND_WECHAT";
    public const string BIND_WECHAT_CALLBACK = "ZQBusinessNotificationEnum.BIND_WECHAT_CALLBACK";
    public const string WITHDRAW_CALLBACK = "ZQBusinessNotificationEnum.WITHDRAW_CALLBACK";
    public const string WITHDRAW_RECORD_CALLBACK = "ZQBusinessNotificationEnum.WITHDRAW_RECORD_CALLBACK";
    public const string BIND_WECHAT_SUCCESS = "ZQBusinessNotificationEnum.BIND_WECHAT_SUCCESS";
    public const string WITHDRAW_REDOT_CALLBACK = "ZQBusinessNotificationEnum.WITHDRAW_REDOT_CALLBACK";
    public const string BEANS_ADD_SYNC = "ZQBusinessNotificationEnum.BEANS_ADD_SYNC";
}
