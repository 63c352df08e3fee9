using System.Collections;
using Engine.Logging;
using Engine.Scenes;
using GameCore;

namespace Gameplay;

/// <summary>A minimal entry: starts the engine hub and runs its main task pool, nothing of the game's start-up.</summary>
public sealed class GameMain : Component
{
    public GameEngine? engine;

    protected override void OnStarted()
    {
        engine = GameEngine.Instance;
        engine.Init(this, null);
    }

    protected override void OnUpdate() => engine?.mainTaskPool?.Update();

    public IEnumerator tempCoroutine()
    {
        Log.Info("step 1");
        yield return null;
        Log.Info("final step");
    }
}
