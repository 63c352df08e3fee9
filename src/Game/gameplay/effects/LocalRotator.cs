using System.Numerics;
using Engine.Scenes;
using Engine.Time;

namespace Velkin.Arcflare;

/// <summary>
/// Swings its object about <see cref="Axis"/> from where it started, by <see cref="Curve"/> × <see cref="MaxAngle"/>
/// degrees, over and over every <see cref="LoopLength"/> seconds at <see cref="Speed"/>.
/// </summary>
public sealed class LocalRotator : Component
{
    public float MaxAngle = 15f;

    /// <summary>The swing over one loop, as (share of the loop, value) keys.</summary>
    public Vector2[] Curve = Engine.Tweens.Curve.Linear();

    public float LoopLength = 1f;
    public float Offset;
    public Vector3 Axis = Vector3.UnitY;
    public bool lateUpdate;
    public Quaternion startRotation = Quaternion.Identity;
    public float elapsedTime;

    public float Speed { get; set; } = 1f;

    protected override void OnStarted()
    {
        startRotation = Transform.LocalRotation;
        elapsedTime = Offset;
    }

    protected override void OnUpdate()
    {
        if (!lateUpdate) Turn();
    }

    protected override void OnLateUpdate()
    {
        if (lateUpdate) Turn();
    }

    private void Turn()
    {
        // A loop of no length has nowhere to swing to.
        if (!(LoopLength > 0f)) return;
        elapsedTime += Clock.DeltaTime * Speed;
        elapsedTime -= MathF.Floor(elapsedTime / LoopLength) * LoopLength;
        var value = Engine.Tweens.Curve.Evaluate(Curve, elapsedTime / LoopLength);
        Transform.LocalRotation = startRotation * Rotations.FromEuler(Axis * value * MaxAngle);
    }
}
