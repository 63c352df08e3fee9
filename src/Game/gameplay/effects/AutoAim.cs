using System.Numerics;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;

namespace Velkin.Arcflare;

/// <summary>
/// Turns its object toward a target for a while: eased from far off, snapped when close, given up for good when the
/// target falls more than 60 degrees off its course.
/// </summary>
public sealed class AutoAim : Component, ISmoothPhysics
{
    // The cosine of the widest angle off the forward axis at which a target is still followed.
    private const float FollowCone = 0.5f;

    public float smoothTime = 8f;
    public bool physics;
    public bool smoothPhysics;
    public float delay;
    public float duration = 1000f;
    public float threshold = 1f;

    /// <summary>Scale of the turn by the distance to the target, as (distance, factor) keys.</summary>
    public Vector2[] smoothByDistanceCurve = Curve.Constant(1f);

    public bool skipTargetOnMiss = true;
    public float elapsedTime;
    public bool skipTarget;

    public Transform? target { get; set; }

    public Vector3 targetPosition { get; set; }

    public LockData? lockTarget { get; set; }

    protected override void OnEnabled()
    {
        skipTarget = false;
        elapsedTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (!physics && !smoothPhysics) Rotate(Clock.DeltaTime);
    }

    protected override void OnPhysicsStep()
    {
        if (physics && !smoothPhysics) Rotate(Clock.DeltaTime);
    }

    public void UpdateSmoothly(float deltaTime) => Rotate(deltaTime);

    /// <summary>One homing step of <paramref name="deltaTime"/> seconds, the turn made by that step.</summary>
    public void Rotate(float deltaTime)
    {
        if (skipTarget) return;
        elapsedTime += deltaTime;
        if (elapsedTime < delay || elapsedTime - delay >= duration) return;
        var toTarget = AimPoint() - Transform.Position;
        var distance = toTarget.Length();
        // Standing on the target there is no way to turn.
        if (!(distance > 1e-6f)) return;
        if (skipTargetOnMiss && Vector3.Dot(toTarget / distance, Transform.Forward) <= FollowCone)
        {
            skipTarget = true;
            return;
        }
        var look = Rotations.LookRotation(toTarget);
        if (distance < threshold)
        {
            Transform.Rotation = look;
            return;
        }
        var factor = Math.Clamp(smoothTime * Curve.Evaluate(smoothByDistanceCurve, distance) * deltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, factor);
    }

    private Vector3 AimPoint()
    {
        if (target != null) return lockTarget != null ? lockTarget.WorldPoint : target.Position;
        return targetPosition;
    }
}
