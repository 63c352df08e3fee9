using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Framework;

namespace Gameplay;

/// <summary>Stand-in: the game core is not built yet; start-up's calls are logged.</summary>
public sealed class GameRavok
{
    private static readonly SingletonSlot<GameRavok> instance = new(() => new GameRavok());

    public GameScene gameScene = new();

    /// <summary>The tuning object of the scene object "GameApp"; null until <see cref="init"/>.</summary>
    public RavokConfig? ravokConfig;
    public PlayerInfo? playerInfo;
    public Vector3 coinTargetPos;
    public Vector3 redPacketTargetPos;

    public static GameRavok Instance => instance.Value;

    public void init()
    {
        ravokConfig = ShortcutUtil.getGameApp()?.ravokConfig;
        Log.Info("GameRavok stand-in: init (no game core yet)");
    }

    public void initGameScene() => Log.Info("GameRavok stand-in: initGameScene (no game scene yet)");
}

/// <summary>Stand-in: the game scene is not built yet.</summary>
public sealed class GameScene
{
    public void onEnterNextLevel() => Log.Info("GameScene stand-in: onEnterNextLevel (no levels yet)");

    public void setUpWeapon(int weaponId) => Log.Info("GameScene stand-in: setUpWeapon " + weaponId + " (no firearm rig yet)");
}
