using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>A value read through <c>getter</c> when the tween starts and written through <c>setter</c> at each step.</summary>
internal sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp, float duration) : Tween(duration)
{
    private T start = default!;

    private protected override void Begin() => start = getter();

    private protected override void Render(int loop, float position)
    {
        var t = Progress(position);
        setter(t == 1f ? end : t == 0f ? start : lerp(start, end, t));
    }
}

/// <summary>How each kind of value is blended; static, so that a tween of them costs no allocation of its own.</summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<int, int, float, int> Int = static (a, b, t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero);

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = System.Numerics.Vector2.Lerp;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = System.Numerics.Vector3.Lerp;

    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = Quaternion.Slerp;

    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

/// <summary>Turns through Euler angles, each the short way; a half turn goes the way it is written (0 to 180 turns up, 180 to 360 on).</summary>
internal sealed class EulerTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endDegrees, float duration) : Tween(duration)
{
    private Vector3 start;

    private protected override void Begin()
    {
        var current = Rotations.ToEuler(getter());
        start = new Vector3(Near(current.X, endDegrees.X), Near(current.Y, endDegrees.Y), Near(current.Z, endDegrees.Z));
    }

    private protected override void Render(int loop, float position) =>
        setter(Rotations.FromEuler(Vector3.Lerp(start, endDegrees, Progress(position))));

    // The same angle as the current one, within half a turn of the end.
    private static float Near(float angle, float end)
    {
        while (angle < end - 180f) angle += 360f;
        while (angle > end + 180f) angle -= 360f;
        return angle;
    }
}
