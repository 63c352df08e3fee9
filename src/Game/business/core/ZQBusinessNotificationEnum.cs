namespace Business;

public static class ZQBusinessNotificationEnum
{
    public const string ON_GAME_LOAD_OVER = "ZQBusinessNotificationEnum.ON_GAME_LOAD_OVER";
    public const string ON_EVENT = "ZQBusinessNotificationEnum.ON_EVENT";
}
