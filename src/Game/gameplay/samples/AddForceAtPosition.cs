using System.Numerics;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;

namespace Gameplay;

/// <summary>For its first 0.2 s, pushes each of its bodies away from itself, at its own position, by a slightly random force.</summary>
public sealed class AddForceAtPosition : Component
{
    private const float PushSeconds = 0.2f;
    private const float BaseForce = 25f;
    private const float RandomForce = 10f;

    // Steps of 0.02 s add up to a hair over 0.2 in floats: the step that reaches it still pushes.
    private const float SumSlack = 1e-5f;

    public RigidBody? body;
    public RigidBody[] bodys = [];
    public float time;

    protected override void OnStarted() => time = 0f;

    protected override void OnPhysicsStep()
    {
        var pushing = time <= PushSeconds + SumSlack;
        time += Clock.DeltaTime;
        if (time > PushSeconds + SumSlack)
        {
            // One line when the push ends, none per step.
            if (pushing) Log.Info(" time : " + time);
            return;
        }
        var origin = Transform.Position;
        foreach (var pushed in bodys)
        {
            if (pushed == null) continue;
            var away = pushed.Position - origin;
            var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
            pushed.AddForceAtPosition(direction * (BaseForce + RandomForce * Randomness.Value), origin);
        }
    }
}
