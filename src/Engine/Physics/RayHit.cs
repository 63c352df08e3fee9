using System.Numerics;

namespace Engine.Physics;

/// <summary>The nearest collider a ray reached.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The body the collider belongs to, null for a collider without one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
