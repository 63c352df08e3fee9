using Engine.Logging;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Stand-in: the object pools are not built yet; it only looks for their scene object.</summary>
public sealed class GamePoolManager
{
    public GamePoolManager() =>
        Log.Info(SceneObject.Find("GamePool") == null
            ? "GamePoolManager stand-in: no \"GamePool\" object (no pools yet)"
            : "GamePoolManager stand-in: \"GamePool\" found (no pools yet)");
}
