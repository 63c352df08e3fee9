using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;

namespace Gameplay;

/// <summary>Spins its body about its own up axis at 100 degrees a second through the physics.</summary>
public sealed class MoveRotationExample : Component
{
    public RigidBody? m_Rigidbody;
    public Vector3 m_EulerAngleVelocity;

    protected override void OnStarted()
    {
        m_EulerAngleVelocity = new Vector3(0f, 100f, 0f);
        m_Rigidbody = GetComponent<RigidBody>();
    }

    protected override void OnPhysicsStep()
    {
        if (m_Rigidbody == null) return;
        var step = Rotations.FromEuler(m_EulerAngleVelocity * Clock.DeltaTime);
        m_Rigidbody.MoveRotation(Quaternion.Normalize(m_Rigidbody.Transform.Rotation * step));
    }
}
