/*
 * Holds the keys passed to ShortcutUtil.lockScreen and unlockScreen. The loading proxy counts by
 * exact string, so a lock and its release need the same constant, and two constants with one value
 * would share a count.
 */
namespace Framework;

/// <summary>Screen-lock types, counted per type by the loading overlay.</summary>
public static class LockScreenEnum
{
    public const string LOCK_PANEL_FADE_ANIM = "LOCK_PANEL_FADE_ANIM";
    public const string AssetsManager_LoadAssetsLockScreen = "AssetsManager_LoadAssetsLockScreen";
    public const string LOCK_HTTP_REQUEST = "LOCK_HTTP_REQUEST";
    public const string LOCK_COMMON_SHOW = "LOCK_COMMON_SHOW";
    public const string LOCK_LEVEL_EXPLOSION = "LOCK_LEVEL_EXPLOSION";
    public const string LOCK_HERO_CAR_COUNT_0 = "LOCK_HERO_CAR_COUNT_0";
    public const string LOCK_LEVEL_ANIM_PLAYING = "LOCK_LEVEL_ANIM_PLAYING";
}
