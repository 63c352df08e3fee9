using System.Numerics;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;

namespace Velkin.Arcflare;

/// <summary>Turns its object from one local rotation to another along a curve, once, from when it is enabled.</summary>
public sealed class RotationAnimation : Component
{
    public float animationDuration = 1f;
    public Vector2[] animationCurve = Curve.Linear();
    public Quaternion startRotation = Quaternion.Identity;
    public Quaternion endRotation = Quaternion.Identity;
    public float elapsedTime;

    protected override void OnEnabled() => elapsedTime = 0f;

    protected override void OnUpdate()
    {
        elapsedTime += Clock.DeltaTime;
        // A turn of no length is at its end at once.
        var share = animationDuration > 0f ? elapsedTime / animationDuration : 1f;
        var factor = Math.Clamp(Curve.Evaluate(animationCurve, share), 0f, 1f);
        Transform.LocalRotation = Quaternion.Lerp(startRotation, endRotation, factor);
    }

    public void SaveStartRotation() => startRotation = Transform.LocalRotation;

    public void SaveEndRotation() => endRotation = Transform.LocalRotation;

    public void LoadStartRotation() => Transform.LocalRotation = startRotation;

    public void LoadEndRotation() => Transform.LocalRotation = endRotation;
}
