using Engine.Scenes;

namespace Gameplay;

/// <summary>Sends its object around a level path, forever.</summary>
public sealed class MovingItem : Component
{
    public LevelPath? levelPath;
    public float duration = 15f;
}
