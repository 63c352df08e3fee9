using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A contact that began in the last physics step, as seen from one side: <see cref="Collider"/> is the
/// receiver's own collider, <see cref="Normal"/> points from the other collider toward it.
/// </summary>
public readonly record struct Contact(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    /// <summary>How fast the two bodies approached each other when they touched.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();

    public RigidBody? OtherRigidBody => Other.AttachedRigidBody;
}
