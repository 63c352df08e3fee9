using Engine.Core;
using Engine.Logging;

namespace GameCore;

/// <summary>Stand-in: the configuration tables are not built yet.</summary>
public sealed class GameMetaLoader
{
    private static readonly SingletonSlot<GameMetaLoader> instance = new(() => new GameMetaLoader());

    public TextConfig textConfig = new();

    public static GameMetaLoader Instance => instance.Value;

    public void init() => Log.Info("GameMetaLoader stand-in: no configuration tables yet");
}
