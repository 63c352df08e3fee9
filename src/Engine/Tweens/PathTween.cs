using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>
/// Moves a transform along a path that starts where the transform is and runs through the points (back to the
/// start when closed), at constant speed: the path is measured when the tween starts and progress is distance
/// along it.
/// </summary>
internal sealed class PathTween(
    Transform transform,
    bool local,
    Vector3[] points,
    bool closed,
    float lookAhead,
    PathType pathType,
    AxisConstraint lockRotation,
    float duration) : Tween(duration)
{
    // Dense enough that the chord between samples stays within a fraction of a percent of the arc.
    private const int SamplesPerCurvedSegment = 24;

    private Vector3[] samples = [];
    private float[] distances = [];
    private Vector3 startEuler;

    private float Length => distances[^1];

    private protected override void Begin()
    {
        var nodes = Nodes(local ? transform.LocalPosition : transform.Position);
        var segments = closed ? nodes.Count : nodes.Count - 1;
        var samplesPerSegment = pathType == PathType.Linear ? 1 : SamplesPerCurvedSegment;
        samples = new Vector3[Math.Max(1, segments * samplesPerSegment + 1)];
        distances = new float[samples.Length];
        samples[0] = nodes[0];
        for (var s = 0; s < segments; s++)
        {
            var p0 = Node(nodes, s - 1);
            var p1 = Node(nodes, s);
            var p2 = Node(nodes, s + 1);
            var p3 = Node(nodes, s + 2);
            for (var k = 1; k <= samplesPerSegment; k++)
            {
                var i = s * samplesPerSegment + k;
                var u = (float)k / samplesPerSegment;
                samples[i] = pathType == PathType.Linear ? Vector3.Lerp(p1, p2, u) : CatmullRom(p0, p1, p2, p3, u);
                distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
            }
        }
        if (closed) samples[^1] = nodes[0];
        startEuler = Rotations.ToEuler(local ? transform.LocalRotation : transform.Rotation);
    }

    private protected override void Render(int loop, float position)
    {
        var length = Length;
        var distance = Progress(position) * length;
        Place(PointAt(distance));
        if (lookAhead <= 0f || length <= 0f) return;
        var ahead = distance + lookAhead * length;
        ahead = closed ? ahead % length : Math.Min(ahead, length);
        var direction = PointAt(ahead) - PointAt(distance);
        if (direction.LengthSquared() < 1e-12f) return;
        var look = Locked(Rotations.LookRotation(direction));
        if (local) transform.LocalRotation = look;
        else transform.Rotation = look;
    }

    /// <summary>The rotation with its locked Euler angles put back to those at the start.</summary>
    private Quaternion Locked(Quaternion look)
    {
        if (lockRotation == AxisConstraint.None) return look;
        var euler = Rotations.ToEuler(look);
        if ((lockRotation & AxisConstraint.X) != 0) euler.X = startEuler.X;
        if ((lockRotation & AxisConstraint.Y) != 0) euler.Y = startEuler.Y;
        if ((lockRotation & AxisConstraint.Z) != 0) euler.Z = startEuler.Z;
        return Rotations.FromEuler(euler);
    }

    private List<Vector3> Nodes(Vector3 start)
    {
        var nodes = new List<Vector3>(points.Length + 1) { start };
        foreach (var point in points)
        {
            if (point != nodes[^1]) nodes.Add(point);
        }
        if (closed && nodes.Count > 1 && nodes[^1] == start) nodes.RemoveAt(nodes.Count - 1);
        return nodes;
    }

    // Open ends are extended by mirroring, so the curve leaves its first point and reaches its last one naturally.
    private Vector3 Node(List<Vector3> nodes, int index)
    {
        var count = nodes.Count;
        if (closed) return nodes[((index % count) + count) % count];
        if (index < 0) return count > 1 ? 2f * nodes[0] - nodes[1] : nodes[0];
        if (index >= count) return count > 1 ? 2f * nodes[count - 1] - nodes[count - 2] : nodes[count - 1];
        return nodes[index];
    }

    private Vector3 PointAt(float distance)
    {
        if (distance >= Length) return samples[^1];
        if (distance <= 0f) return samples[0];
        var index = Array.BinarySearch(distances, distance);
        if (index >= 0) return samples[index];
        var after = ~index;
        var before = after - 1;
        var span = distances[after] - distances[before];
        return span <= 0f ? samples[after] : Vector3.Lerp(samples[before], samples[after], (distance - distances[before]) / span);
    }

    private void Place(Vector3 point)
    {
        if (local) transform.LocalPosition = point;
        else transform.Position = point;
    }

    /// <summary>
    /// A point of the centripetal Catmull-Rom curve between <paramref name="p1"/> and <paramref name="p2"/>: unlike
    /// the uniform one it never loops or doubles back between points that are spaced unevenly.
    /// </summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var t1 = Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + (t2 - t1) * u;
        var a1 = Blend(p0, p1, 0f, t1, t);
        var a2 = Blend(p1, p2, t1, t2, t);
        var a3 = Blend(p2, p3, t2, t3, t);
        var b1 = Blend(a1, a2, 0f, t2, t);
        var b2 = Blend(a2, a3, t1, t3, t);
        return Blend(b1, b2, t1, t2, t);
    }

    // Square root of the distance; never 0, so points that meet do not divide by zero.
    private static float Knot(Vector3 a, Vector3 b) => Math.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    private static Vector3 Blend(Vector3 a, Vector3 b, float ta, float tb, float t) => Vector3.Lerp(a, b, (t - ta) / (tb - ta));
}
