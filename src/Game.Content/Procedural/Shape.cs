using System.Numerics;

namespace Game.Content.Procedural;

/// <summary>A signed distance in pixels (negative inside) and the box it lies in.</summary>
internal readonly record struct Shape(float Left, float Top, float Right, float Bottom, Func<Vector2, float> Distance)
{
    public static Shape Circle(Vector2 centre, float radius) =>
        new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, p => Vector2.Distance(p, centre) - radius);

    /// <summary>An ellipse; the distance is exact on the axes and close enough between them for a smooth edge.</summary>
    public static Shape Ellipse(Vector2 centre, float radiusX, float radiusY) =>
        new(centre.X - radiusX, centre.Y - radiusY, centre.X + radiusX, centre.Y + radiusY,
            p => (((p - centre) / new Vector2(radiusX, radiusY)).Length() - 1f) * MathF.Min(radiusX, radiusY));

    public static Shape RoundedBox(float left, float top, float right, float bottom, float radius)
    {
        var centre = new Vector2(left + right, top + bottom) / 2f;
        var half = new Vector2(right - left, bottom - top) / 2f - new Vector2(radius);
        return new Shape(left, top, right, bottom, p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A convex polygon, corners in either turning order.</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var turn = area > 0 ? 1f : -1f;
        var edges = new (Vector2 Start, Vector2 Outward)[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var edge = Vector2.Normalize(corners[(i + 1) % corners.Length] - corners[i]);
            edges[i] = (corners[i], new Vector2(edge.Y, -edge.X) * turn);
        }
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new Shape(min.X, min.Y, max.X, max.Y, p =>
        {
            var distance = float.NegativeInfinity;
            foreach (var (start, outward) in edges) distance = MathF.Max(distance, Vector2.Dot(p - start, outward));
            return distance;
        });
    }

    /// <summary>Everything below the line y = <paramref name="ridge"/>(x), down to <paramref name="bottom"/> (y grows downward).</summary>
    public static Shape Below(Func<float, float> ridge, float left, float right, float top, float bottom) =>
        new(left, top, right, bottom, p => MathF.Max(ridge(p.X) - p.Y, p.Y - bottom));
}
