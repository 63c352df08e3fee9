using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Pushes its body up along its own up axis every physics step.</summary>
public sealed class AddRelativeForce : Component
{
    public float thrust;
    public RigidBody? rb;

    protected override void OnStarted() => rb ??= GetComponent<RigidBody>();

    protected override void OnPhysicsStep() => rb?.AddRelativeForce(Vector3.UnitY * thrust);
}
