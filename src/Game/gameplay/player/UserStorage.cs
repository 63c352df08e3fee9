using Engine.Core;
using Engine.Logging;
using Framework;

namespace Gameplay;

/// <summary>Stand-in: the saving store is not built yet; a save after start-up is logged, nothing is written.</summary>
public sealed class UserStorage
{
    private static readonly SingletonSlot<UserStorage> instance = new(() => new UserStorage());

    public readonly PlayerStorage playerStorage = new();

    public static UserStorage Instance => instance.Value;

    public void saveAll()
    {
        if (!GameInitializer.Instance.GameStarted) return;
        Log.Info("UserStorage stand-in: saveAll (no saving store yet)");
    }
}
