using System.Numerics;
using Engine.Logging;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The convex hull of <see cref="Points"/> (object units); the object's scale, even if uneven, is baked into the points.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] points = [];

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>At least four points that span a volume; fewer are refused with an error line.</summary>
    public void SetPoints(IReadOnlyList<Vector3> hull)
    {
        if (hull.Count < 4)
        {
            Log.Error($"{this}: a convex hull needs at least four points, got {hull.Count}.");
            return;
        }
        points = hull.ToArray();
        Rebuild();
    }

    private protected override bool HasShape => points.Length > 0;

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        var scaled = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++) scaled[i] = (points[i] * scale).ToJitter();
        return new PointCloudShape(scaled);
    }
}
