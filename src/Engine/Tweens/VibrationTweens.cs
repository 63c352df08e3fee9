using System.Numerics;
using Engine.Lifetime;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>What a punch or a shake moves: it is offset from its start and comes back to it at the end.</summary>
internal enum VibrationChannel
{
    LocalPosition,
    LocalScale,
    LocalRotation,
}

/// <summary>
/// An offset laid on top of the value: on what the value was at the start, or on whatever another tween or
/// caller puts there meanwhile (a put-up turning the same object), so that the offset is all it ever adds
/// and nothing of it stays once it ends.
/// </summary>
internal abstract class VibrationTween(Transform transform, VibrationChannel channel, float duration) : Tween(duration)
{
    private Vector3 baseVector;
    private Vector3 writtenVector;
    private Quaternion baseRotation;
    private Quaternion writtenRotation;

    private protected override void Begin()
    {
        baseVector = writtenVector = channel == VibrationChannel.LocalScale ? transform.LocalScale : transform.LocalPosition;
        baseRotation = writtenRotation = transform.LocalRotation;
        Prepare();
    }

    private protected override void Render(int loop, float position)
    {
        var t = Progress(position);
        var offset = t == 1f ? Vector3.Zero : Offset(t);
        switch (channel)
        {
            case VibrationChannel.LocalPosition:
                baseVector = Rebase(transform.LocalPosition);
                transform.LocalPosition = baseVector + offset;
                writtenVector = transform.LocalPosition;
                break;
            case VibrationChannel.LocalScale:
                baseVector = Rebase(transform.LocalScale);
                transform.LocalScale = baseVector + offset;
                writtenVector = transform.LocalScale;
                break;
            default:
                var current = transform.LocalRotation;
                if (current != writtenRotation) baseRotation = current;
                transform.LocalRotation = baseRotation * Rotations.FromEuler(offset);
                writtenRotation = transform.LocalRotation;
                break;
        }
    }

    // A value other than the one last written was set by someone else: it is the new base.
    private Vector3 Rebase(Vector3 current) => current != writtenVector ? current : baseVector;

    private protected virtual void Prepare()
    {
    }

    /// <summary>The offset at progress <paramref name="t"/> in (0, 1).</summary>
    private protected abstract Vector3 Offset(float t);
}

/// <summary>A push towards <c>punch</c> that swings back and forth <c>vibrato</c> times and dies out.</summary>
internal sealed class PunchTween(Transform transform, VibrationChannel channel, Vector3 punch, int vibrato, float elasticity, float duration)
    : VibrationTween(transform, channel, duration)
{
    private protected override Vector3 Offset(float t)
    {
        var swing = MathF.Sin(MathF.PI * Math.Max(1, vibrato) * t);
        // Elasticity scales the swings past the start: 0 never crosses it, 1 swings as far back as forth.
        if (swing < 0f) swing *= Math.Clamp(elasticity, 0f, 1f);
        return punch * (swing * (1f - t));
    }
}

/// <summary>
/// Random jolts, <c>vibrato</c> per second, each turned away from the one before by up to
/// <c>randomness</c> degrees, optionally fading out; drawn when the shake starts.
/// </summary>
internal sealed class ShakeTween(Transform transform, VibrationChannel channel, Vector3 strength, int vibrato, float randomness, bool fadeOut, float duration)
    : VibrationTween(transform, channel, duration)
{
    private Vector3[] jolts = [];

    private protected override void Prepare()
    {
        var count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Duration));
        jolts = new Vector3[count + 1];
        var direction = Randomness.OnUnitSphere;
        var turn = Math.Clamp(randomness, 0f, 180f) / 180f;
        for (var i = 1; i < count; i++)
        {
            var size = fadeOut ? 1f - (float)i / count : 1f;
            jolts[i] = direction * strength * size;
            var next = Vector3.Lerp(-direction, Randomness.OnUnitSphere, turn);
            direction = next.LengthSquared() < 1e-6f ? Randomness.OnUnitSphere : Vector3.Normalize(next);
        }
    }

    private protected override Vector3 Offset(float t)
    {
        var at = t * (jolts.Length - 1);
        var index = Math.Min((int)at, jolts.Length - 2);
        return Vector3.Lerp(jolts[index], jolts[index + 1], at - index);
    }
}
