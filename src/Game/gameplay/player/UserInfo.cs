using Engine.Core;
using Engine.Logging;

namespace Gameplay;

/// <summary>Stand-in: the red-packet balance is not built yet.</summary>
public sealed class UserInfo
{
    private static readonly SingletonSlot<UserInfo> instance = new(() => new UserInfo());

    public static UserInfo Instance => instance.Value;

    public void init() => Log.Info("UserInfo stand-in: no user information yet");
}
