using Engine.Core;
using Engine.Logging;

namespace Gameplay;

/// <summary>Stand-in: no audio yet; a click sound is logged.</summary>
public sealed class UserSound
{
    private static readonly SingletonSlot<UserSound> instance = new(() => new UserSound());

    public static UserSound Instance => instance.Value;

    public void playClick(string soundName) => Log.Info("UserSound stand-in: click " + soundName);
}
