using Engine.Lifetime;
using Engine.Logging;
using Engine.Storage;
using Framework;

namespace Gameplay;

/// <summary>
/// Owns every key of the saved state: reads each value with its default on demand, and writes everything
/// in one save when the application pauses, loses focus or quits, but only once the game has started.
/// </summary>
public sealed class UserStorage
{
    public const string KEY_SOUND_ENABLE = "SoundEnable";
    public const string KEY_VIBRATE_ENABLE = "VibrateEnable";
    public const string KEY_LAST_EXIT_TIME_STAMP = "keyLastExitTimeStamp";
    public const string KEY_CD_RED_PACKET_REMAIN_TIME = "keyCDRedPacketRemainTime";
    public const string KEY_HAS_CLICKED_BTN_DAILY_BONUS = "key_hasClickedBtnDailyBonus";
    public const string KEY_DEFAULT_FIRE_TIP_ENABLED = "key_defaultFireTipEnabled";

    public const bool DEFAULT_SOUND_ENABLED = true;
    public const bool DEFAULT_VIBRATE_ENABLED = true;
    public const long DEFAULT_LAST_EXIT_TIME_STAMP = -1;
    public const float DEFAULT_CD_RED_PACKET_REMAIN_TIME = -1;
    public const bool DEFAULT_HAS_CLICKED_BTN_DAILY_BONUS = false;
    public const bool DEFAULT_FIRE_TIP_ENABLED = true;

    private static readonly SingletonSlot<UserStorage> instance = new(() => new UserStorage());

    public readonly PlayerStorage playerStorage = new();

    public static UserStorage Instance => instance.Value;

    private static SaveStore store => SaveStore.Default;

    public bool isSoundEnabled() => store.GetBool(KEY_SOUND_ENABLE, DEFAULT_SOUND_ENABLED);

    public bool isVibrateEnabled() => store.GetBool(KEY_VIBRATE_ENABLE, DEFAULT_VIBRATE_ENABLED);

    public bool hadClickedBtnDailyBonus() => store.GetBool(KEY_HAS_CLICKED_BTN_DAILY_BONUS, DEFAULT_HAS_CLICKED_BTN_DAILY_BONUS);

    public long getLastExitTimeStamp() => store.GetLong(KEY_LAST_EXIT_TIME_STAMP, DEFAULT_LAST_EXIT_TIME_STAMP);

    public float getCDRedPacketRemainTime() => store.GetFloat(KEY_CD_RED_PACKET_REMAIN_TIME, DEFAULT_CD_RED_PACKET_REMAIN_TIME);

    public bool isFireTipEnabled() => store.GetBool(KEY_DEFAULT_FIRE_TIP_ENABLED, DEFAULT_FIRE_TIP_ENABLED);

    public void saveClickedBtnDailyBonus()
    {
        store.SetBool(KEY_HAS_CLICKED_BTN_DAILY_BONUS, true);
        store.Save();
    }

    public void saveFireTipEnabled()
    {
        store.SetBool(KEY_DEFAULT_FIRE_TIP_ENABLED, false);
        store.Save();
    }

    /// <summary>Stores the switches, the exit time and the player record, then writes once; nothing before start-up.</summary>
    public void saveAll()
    {
        if (!GameInitializer.Instance.GameStarted) return;
        store.SetBool(KEY_SOUND_ENABLE, UserSetting.Instance.isSoundEnabled);
        store.SetBool(KEY_VIBRATE_ENABLE, UserSetting.Instance.isVibrateEnabled);
        store.SetLong(KEY_LAST_EXIT_TIME_STAMP, TimeUtil.getTimeStampInSeconds());
        // A player record that failed half-way must not overwrite the earlier file with a mix of old and new.
        var stored = false;
        ShortcutUtil.tryCatch(() => stored = playerStorage.save());
        if (stored) store.Save();
        else Log.Error("Saved state: the player record could not be stored; the earlier saved state stays as it was");
    }
}
