
namespace Gameplay;

/// <summary>How attached chunks collide: solid, or as triggers until they come loose.</summary>
public enum ColliderType
{
    Collider = 0,
    Trigger = 1,
}
