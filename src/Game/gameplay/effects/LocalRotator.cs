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

    /// <summary>Values at evenly spaced points of one loop, from its start to its end, joined by straight lines.</summary>
    public float[] Curve = [0f, 1f];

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
        elapsedTime += Clock.DeltaTime * Speed;
        elapsedTime -= MathF.Floor(elapsedTime / LoopLength) * LoopLength;
        var value = Evaluate(elapsedTime / LoopLength);
        Transform.LocalRotation = startRotation * Rotations.FromEuler(Axis * value * MaxAngle);
    }

    private float Evaluate(float t)
    {
        if (Curve.Length == 0) return 0f;
        if (Curve.Length == 1) return Curve[0];
        var at = Math.Clamp(t, 0f, 1f) * (Curve.Length - 1);
        var index = Math.Min((int)at, Curve.Length - 2);
        return Curve[index] + (Curve[index + 1] - Curve[index]) * (at - index);
    }
}
