using Engine.Logging;

namespace Gameplay;

/// <summary>Stand-in: the game's touch input is not built yet.</summary>
public sealed class PlayerTouch
{
    public void init() => Log.Info("PlayerTouch stand-in: init (no touch input yet)");

    public void onUpdate(float deltaTime, float unscaledDeltaTime)
    {
    }
}
