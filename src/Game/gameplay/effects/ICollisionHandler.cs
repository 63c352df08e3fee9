using Engine.Physics;

namespace Velkin.Effects;

/// <summary>A part of an effect that hears the contact its effect was spawned for.</summary>
public interface ICollisionHandler
{
    void CollisionEnter(in Contact collision);
}
