using Engine.Core;
using Engine.Logging;

namespace Gameplay;

/// <summary>Stand-in: the switches keep their stored defaults until the saved state is built.</summary>
public sealed class UserSetting
{
    private static readonly SingletonSlot<UserSetting> instance = new(() => new UserSetting());

    public bool isSoundEnabled = true;
    public bool isVibrateEnabled = true;

    public static UserSetting Instance => instance.Value;

    public bool IsVibrateEnabled
    {
        get => isVibrateEnabled;
        set => isVibrateEnabled = value;
    }

    public void init() => Log.Info("UserSetting stand-in: default sound and vibration switches");
}
