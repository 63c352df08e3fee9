namespace Business;

public static class ZQBusinessNotificationEnum
{
    public const string ON_GAME_LOAD_OVER = "ZQBusinessNotificationEnum.ON_GAME_LOAD_OVER";
    public const string ON_EVENT = "ZQBusinessNotificationEnum.ON_EVENT";
    public const string REWARD_COMBINE = "ZQBusinessNotificationEnum.REWARD_COMBINE";
    public const string SHOW_REWARD_VIDEO = "ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO";
    public const string WITHDRAW_REDOT_CALLBACK = "ZQBusinessNotificationEnum.WITHDRAW_REDOT_CALLBACK";
}
