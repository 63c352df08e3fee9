using Engine.Lifetime;
using Engine.Scenes;
using Engine.Time;

namespace Velkin.Effects;

/// <summary>Circles its object round its local origin, the circle widening to <see cref="radius"/> over <see cref="fullRadiusTime"/>.</summary>
public sealed class RadialMover : Component, Velkin.Arcflare.ISmoothPhysics
{
    public float radius = 0.1f;
    public float fullRadiusTime = 0.5f;

    /// <summary>Radians per second round the circle.</summary>
    public float animationDuration = 1f;

    public bool fixedUpdate;
    public bool smoothPhysics;
    public bool randomStartOffset;
    public bool randomDirection;
    public float elapsedTime;
    public float offset;
    public float direction = 1f;

    protected override void OnEnabled()
    {
        elapsedTime = 0f;
        if (randomStartOffset) offset = Randomness.Value;
        if (randomDirection) direction = Randomness.Value < 0.5f ? 1f : -1f;
    }

    protected override void OnUpdate()
    {
        if (!fixedUpdate && !smoothPhysics) Move(Clock.DeltaTime);
    }

    protected override void OnPhysicsStep()
    {
        if (fixedUpdate && !smoothPhysics) Move(Clock.DeltaTime);
    }

    public void UpdateSmoothly(float deltaTime)
    {
        if (smoothPhysics && Enabled) Move(deltaTime);
    }

    // The turn counts the steps it is given, so that sub-steps of a physics step move it as far as the step does.
    private void Move(float deltaTime)
    {
        elapsedTime += deltaTime;
        var reach = fullRadiusTime > 0f ? Math.Clamp(elapsedTime / fullRadiusTime, 0f, 1f) : 1f;
        var angle = offset + direction * elapsedTime * animationDuration;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new System.Numerics.Vector3(reach * radius * MathF.Cos(angle), reach * radius * MathF.Sin(angle), local.Z);
    }
}
