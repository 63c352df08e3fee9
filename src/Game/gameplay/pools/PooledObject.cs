using Engine.Scenes;

namespace Gameplay;

/// <summary>On every object a pool makes: the pool it goes back to.</summary>
public sealed class PooledObject : Component
{
    public ObjectPool? owner;
}
