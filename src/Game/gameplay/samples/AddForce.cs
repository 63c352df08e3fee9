using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Speeds its body up along world forward every physics step, whatever its mass.</summary>
public sealed class AddForce : Component
{
    public float thrust = 1f;
    public RigidBody? rb;
    public float originalZ;

    protected override void OnStarted()
    {
        rb = GetComponent<RigidBody>();
        originalZ = Transform.Position.Z;
        // Said once: the push is the same every step.
        Log.Info(" add force  " + Transform.Forward * thrust);
    }

    protected override void OnPhysicsStep() => rb?.AddForce(Vector3.UnitZ * thrust, ForceMode.Acceleration);
}
