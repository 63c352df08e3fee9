/*
 * Names the application-wide notifications, matched by string value. SHOW_PANEL carries panel
 * arguments and CLOSE_PANEL a panel id; the lock and loading names carry the type to count, and
 * UNLOCK_ALL needs no body.
 */
namespace Framework;

public static class GameAppNotificationEnum
{
    public const string SHOW_PANEL = "GameAppNotificationEnum.SHOW_PANEL";
    public const string CLOSE_PANEL = "GameAppNotificationEnum.CLOSE_PANEL";
    public const string LOCK_SCREEN = "GameAppNotificationEnum.LOCK_SCREEN";
    public const string UNLOCK_SCREEN = "GameAppNotificationEnum.UNLOCK_SCREEN";
    public const string UNLOCK_ALL = "GameAppNotificationEnum.UNLOCK_ALL";
    public const string SHOW_LOADING = "GameAppNotificationEnum.SHOW_LOADING";
    public const string HIDE_LOADING = "GameAppNotificationEnum.HIDE_LOADING";
    public const string VIBRATE = "GameAppNotificationEnum.VIBRATE";
    public const string ADD_DEBUG_INFO = "GameAppNotificationEnum.ADD_DEBUG_INFO";
    public const string MAKE_WITHDRAW_REDOT_INVISIBLE = "GameAppNotificationEnum.MAKE_WITHDRAW_REDOT_INVISIBLE";
    public const string SET_GAME_PLAYABLE = "GameAppNotificationEnum.SET_GAME_PLAYABLE";
    public const string START_UP = "GameAppNotificationEnum.START_UP";
    /// <summary>
    /// The value does not follow the constant's name, so use the constant: a literal spelled after
    /// the name would not match.
    /// </summary>
    public const string REPLAY = "GameAppNotificationEnum.FAIL_LEVEL_GIVE_UP";
    public const string UPDATE = "GameAppNotificationEnum.UPDATE";
}
