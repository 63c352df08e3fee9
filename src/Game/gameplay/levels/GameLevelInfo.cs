using Engine.Logging;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Stand-in: level progress is not built yet; it only counts the level's breakable objects.</summary>
public sealed class GameLevelInfo
{
    public GameLevelInfo(SceneObject? goFractured) =>
        Log.Info("GameLevelInfo stand-in: " + (goFractured?.Transform.ChildCount ?? 0) + " breakable objects (no level progress yet)");
}
