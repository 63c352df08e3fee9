using System.Numerics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>A quadratic Bézier curve through three world points.</summary>
public sealed class BezierCurveNoTransformPoint : Component
{
    public Vector3[] points = [new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f)];

    public Vector3 GetPoint(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var rest = 1f - t;
        return rest * rest * points[0] + 2f * rest * t * points[1] + t * t * points[2];
    }

    public Vector3 GetVelocity(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 2f * (1f - t) * (points[1] - points[0]) + 2f * t * (points[2] - points[1]);
    }

    /// <summary>The way the curve runs at <paramref name="t"/>; zero where it stands still.</summary>
    public Vector3 GetDirection(float t)
    {
        var velocity = GetVelocity(t);
        return velocity.LengthSquared() > 1e-12f ? Vector3.Normalize(velocity) : Vector3.Zero;
    }

    public void Reset() => points = [new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f)];
}
