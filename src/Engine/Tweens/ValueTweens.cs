using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tweens;

internal sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration) : Tween(duration)
{
    private float start;

    private protected override void Begin() => start = getter();

    private protected override void Render(int loop, float position)
    {
        var t = Progress(position);
        setter(t == 1f ? end : t == 0f ? start : start + (end - start) * t);
    }
}

internal sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) : Tween(duration)
{
    private Vector3 start;

    private protected override void Begin() => start = getter();

    private protected override void Render(int loop, float position)
    {
        var t = Progress(position);
        setter(t == 1f ? end : t == 0f ? start : Vector3.Lerp(start, end, t));
    }
}

internal sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration) : Tween(duration)
{
    private Color start;

    private protected override void Begin() => start = getter();

    private protected override void Render(int loop, float position)
    {
        var t = Progress(position);
        setter(t == 1f ? end : t == 0f ? start : new Color(
            start.R + (end.R - start.R) * t,
            start.G + (end.G - start.G) * t,
            start.B + (end.B - start.B) * t,
            start.A + (end.A - start.A) * t));
    }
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
