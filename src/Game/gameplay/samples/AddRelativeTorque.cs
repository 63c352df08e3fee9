using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Turns its body about its own up axis by the horizontal input.</summary>
public sealed class AddRelativeTorque : Component
{
    public float torque;
    public RigidBody? rb;

    private float loggedTurn;

    protected override void OnStarted() => rb ??= GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        var turn = Pointer.GetAxis(Pointer.HorizontalAxis);
        // A line when the input changes, not one per step.
        if (turn != loggedTurn)
        {
            loggedTurn = turn;
            Log.Info(" turn : " + turn);
        }
        rb?.AddRelativeTorque(Vector3.UnitY * (torque * turn));
    }
}
