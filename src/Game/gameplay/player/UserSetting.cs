using Engine.Lifetime;
using GameCore;

namespace Gameplay;

/// <summary>The sound and vibration switches; the sound switch drives the audio manager and the music.</summary>
public sealed class UserSetting
{
    private static readonly SingletonSlot<UserSetting> instance = new(() => new UserSetting());

    public bool isSoundEnabled = UserStorage.DEFAULT_SOUND_ENABLED;
    public bool isVibrateEnabled = UserStorage.DEFAULT_VIBRATE_ENABLED;

    public static UserSetting Instance => instance.Value;

    public bool IsSoundEnabled
    {
        get => isSoundEnabled;
        set
        {
            isSoundEnabled = value;
            AudioManager.Instance.setSoundEnabled(value);
            if (value) UserSound.Instance.playBGM();
            else AudioManager.Instance.stopPlayBgm();
        }
    }

    public bool IsVibrateEnabled
    {
        get => isVibrateEnabled;
        set => isVibrateEnabled = value;
    }

    /// <summary>Takes the stored switches; called at start-up after the tables are loaded.</summary>
    public void init()
    {
        IsSoundEnabled = UserStorage.Instance.isSoundEnabled();
        isVibrateEnabled = UserStorage.Instance.isVibrateEnabled();
    }
}
