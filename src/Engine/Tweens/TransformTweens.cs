using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>Tweens of a transform; each stops quietly when the transform's object is destroyed.</summary>
public static class TransformTweens
{
    public static Tween Move(this Transform transform, Vector3 end, float duration) => Whole(transform, Channel.Position, end, duration);

    public static Tween MoveX(this Transform transform, float end, float duration) => Axis(transform, Channel.Position, 0, end, duration);

    public static Tween MoveY(this Transform transform, float end, float duration) => Axis(transform, Channel.Position, 1, end, duration);

    public static Tween MoveZ(this Transform transform, float end, float duration) => Axis(transform, Channel.Position, 2, end, duration);

    public static Tween LocalMove(this Transform transform, Vector3 end, float duration) => Whole(transform, Channel.LocalPosition, end, duration);

    public static Tween LocalMoveX(this Transform transform, float end, float duration) => Axis(transform, Channel.LocalPosition, 0, end, duration);

    public static Tween LocalMoveY(this Transform transform, float end, float duration) => Axis(transform, Channel.LocalPosition, 1, end, duration);

    public static Tween LocalMoveZ(this Transform transform, float end, float duration) => Axis(transform, Channel.LocalPosition, 2, end, duration);

    /// <summary>A tween of the local scale.</summary>
    public static Tween Scale(this Transform transform, Vector3 end, float duration) => Whole(transform, Channel.LocalScale, end, duration);

    /// <summary>A tween of the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween Scale(this Transform transform, float end, float duration) => Whole(transform, Channel.LocalScale, new Vector3(end), duration);

    public static Tween ScaleX(this Transform transform, float end, float duration) => Axis(transform, Channel.LocalScale, 0, end, duration);

    public static Tween ScaleY(this Transform transform, float end, float duration) => Axis(transform, Channel.LocalScale, 1, end, duration);

    public static Tween ScaleZ(this Transform transform, float end, float duration) => Axis(transform, Channel.LocalScale, 2, end, duration);

    /// <summary>A turn to the world Euler angles <paramref name="endDegrees"/>.</summary>
    public static Tween Rotate(this Transform transform, Vector3 endDegrees, float duration) =>
        Owned(transform, new EulerTween(() => transform.Rotation, q => transform.Rotation = q, endDegrees, duration));

    /// <summary>A turn to the local Euler angles <paramref name="endDegrees"/>.</summary>
    public static Tween LocalRotate(this Transform transform, Vector3 endDegrees, float duration) =>
        Owned(transform, new EulerTween(() => transform.LocalRotation, q => transform.LocalRotation = q, endDegrees, duration));

    /// <summary>A turn the short way to the world rotation <paramref name="end"/>.</summary>
    public static Tween Rotate(this Transform transform, Quaternion end, float duration) =>
        Owned(transform, new ValueTween<Quaternion>(() => transform.Rotation, q => transform.Rotation = q, end, Lerps.Rotation, duration));

    /// <summary>A turn the short way to the local rotation <paramref name="end"/>.</summary>
    public static Tween LocalRotate(this Transform transform, Quaternion end, float duration) =>
        Owned(transform, new ValueTween<Quaternion>(() => transform.LocalRotation, q => transform.LocalRotation = q, end, Lerps.Rotation, duration));

    /// <summary>A push of the local position towards <paramref name="punch"/> that swings and settles back at the start.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Owned(transform, new PunchTween(transform, VibrationChannel.LocalPosition, punch, vibrato, elasticity, duration));

    /// <summary>A turn of the local rotation towards <paramref name="punchDegrees"/> that swings and settles back at the start.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Owned(transform, new PunchTween(transform, VibrationChannel.LocalRotation, punchDegrees, vibrato, elasticity, duration));

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Owned(transform, new PunchTween(transform, VibrationChannel.LocalScale, punch, vibrato, elasticity, duration));

    /// <summary>Random jolts of the local position up to <paramref name="strength"/> on each axis, back at the start at the end.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Owned(transform, new ShakeTween(transform, VibrationChannel.LocalPosition, strength, vibrato, randomness, fadeOut, duration));

    /// <summary>Random jolts of the local rotation up to <paramref name="strength"/> degrees on each axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Owned(transform, new ShakeTween(transform, VibrationChannel.LocalRotation, strength, vibrato, randomness, fadeOut, duration));

    /// <summary>Random jolts of the local scale up to <paramref name="strength"/> on each axis, back at the start at the end.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Owned(transform, new ShakeTween(transform, VibrationChannel.LocalScale, strength, vibrato, randomness, fadeOut, duration));

    /// <summary>
    /// A move at constant speed along a path of <paramref name="pathType"/> from the world position through
    /// <paramref name="points"/>; a closed path comes back to where it started. With <paramref name="lookAhead"/>
    /// above 0 the transform faces the point that fraction of the path's length ahead, except about the axes
    /// of <paramref name="lockRotation"/>.
    /// </summary>
    public static Tween Path(this Transform transform, IReadOnlyList<Vector3> points, float duration, bool closed = false, float lookAhead = 0f,
        PathType pathType = PathType.CatmullRom, AxisConstraint lockRotation = AxisConstraint.None) =>
        Owned(transform, new PathTween(transform, false, [.. points], closed, lookAhead, pathType, lockRotation, duration));

    /// <summary>The same as <see cref="Path"/> with local positions and rotation.</summary>
    public static Tween LocalPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, bool closed = false, float lookAhead = 0f,
        PathType pathType = PathType.CatmullRom, AxisConstraint lockRotation = AxisConstraint.None) =>
        Owned(transform, new PathTween(transform, true, [.. points], closed, lookAhead, pathType, lockRotation, duration));

    private static Tween Whole(Transform transform, Channel channel, Vector3 end, float duration) =>
        Owned(transform, new ValueTween<Vector3>(() => Get(transform, channel), v => Set(transform, channel, v), end, Lerps.Vector3, duration));

    // One axis moves; the others stay whatever they are at each step, so tweens of different axes can run together.
    private static Tween Axis(Transform transform, Channel channel, int axis, float end, float duration) =>
        Owned(transform, new ValueTween<float>(() => Get(transform, channel)[axis], v =>
        {
            var value = Get(transform, channel);
            value[axis] = v;
            Set(transform, channel, value);
        }, end, Lerps.Float, duration));

    private static Vector3 Get(Transform transform, Channel channel) => channel switch
    {
        Channel.Position => transform.Position,
        Channel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    private static void Set(Transform transform, Channel channel, Vector3 value)
    {
        switch (channel)
        {
            case Channel.Position: transform.Position = value; break;
            case Channel.LocalPosition: transform.LocalPosition = value; break;
            default: transform.LocalScale = value; break;
        }
    }

    private static Tween Owned(Transform transform, Tween tween)
    {
        tween.Owner = transform.SceneObject;
        return TweenRunner.Run(tween);
    }

    private enum Channel
    {
        Position,
        LocalPosition,
        LocalScale,
    }
}
