using Engine.Input;
using Engine.Physics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Turns its body about its object's up direction by the horizontal input.</summary>
public sealed class AddTorque : Component
{
    public float torque;
    public RigidBody? rb;

    protected override void OnStarted() => rb ??= GetComponent<RigidBody>();

    protected override void OnPhysicsStep() => rb?.AddTorque(Transform.Up * (torque * Pointer.GetAxis(Pointer.HorizontalAxis)));
}
