/*
 * Moves its object along the curve of its BezierCurveNoTransformPoint. OnStarted reads both ends
 * once and replaces the curve's points; OnPhysicsStep then samples the curve at a growing curT. A
 * target that moves later is not followed, and without the curve component the object does not
 * travel.
 */
using System.Numerics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Flies its object on an arc 10 m high to its target, one two-hundredth of the way each physics step.</summary>
public sealed class Hero : Component
{
    private const float ArcHeight = 10f;

    public SceneObject? target;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public Vector3 midPoint;
    public float curT;
    public float deltaT;
    public Vector3 pathPoint;
    public Vector3[] points = [];
    public BezierCurveNoTransformPoint? bezierCurve;

    protected override void OnStarted()
    {
        bezierCurve = GetComponent<BezierCurveNoTransformPoint>();
        startPoint = Transform.Position;
        // Without a target both ends coincide, so the course has no length and the turn below is
        // skipped.
        endPoint = target?.Transform.Position ?? startPoint;
        curT = 0f;
        deltaT = 0.005f;
        pathPoint = new Vector3((endPoint.X - startPoint.X) * 0.5f, ArcHeight, (endPoint.Z - startPoint.Z) * 0.5f);
        points = [startPoint, pathPoint, endPoint];
        if (bezierCurve != null) bezierCurve.points = points;
        var course = endPoint - startPoint;
        if (course.LengthSquared() > 1e-12f)
            Transform.RotateAround(Transform.Position, Transform.Up, Degrees(course, Transform.Forward));
    }

    protected override void OnPhysicsStep()
    {
        if (bezierCurve == null) return;
        Transform.Position = bezierCurve.GetPoint(curT);
        // At 0.005 a step, 1 is reached after about 200 steps; the cap then holds the object at
        // the end point.
        curT = MathF.Min(curT + deltaT, 1f);
    }

    public Vector3 getPoint(float t) => bezierCurve?.GetPoint(t) ?? Transform.Position;

    /// <summary>The unsigned angle between two directions, in degrees.</summary>
    private static float Degrees(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        // Rounding can push the ratio just past 1, where Acos gives NaN, hence the clamp; a
        // direction without length gives 0.
        return lengths > 1e-12f ? MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI : 0f;
    }
}
