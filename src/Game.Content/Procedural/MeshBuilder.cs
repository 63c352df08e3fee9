using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Procedural;

/// <summary>
/// Builds a flat-shaded mesh face by face: every face has its own vertices, normal and colour. A face given with
/// its outward normal is wound so that its corners run clockwise seen from outside, whichever order they came in.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    public Mesh Build() => new(positions.ToArray(), normals.ToArray(), triangles.ToArray(), colors.ToArray());

    /// <summary>A convex flat polygon facing <paramref name="outward"/>.</summary>
    public MeshBuilder Face(Vector3 outward, Color color, params ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        var flip = Vector3.Dot(normal, outward) < 0f;
        if (flip) normal = -normal;
        var first = positions.Count;
        foreach (var corner in corners)
        {
            positions.Add(corner);
            normals.Add(normal);
            colors.Add(color);
        }
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            triangles.Add(first);
            triangles.Add(first + (flip ? i + 1 : i));
            triangles.Add(first + (flip ? i : i + 1));
        }
        return this;
    }

    /// <summary>An axis-aligned box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public MeshBuilder Box(Vector3 min, Vector3 max, Color color)
    {
        Vector3 C(int x, int y, int z) => new(x == 0 ? min.X : max.X, y == 0 ? min.Y : max.Y, z == 0 ? min.Z : max.Z);
        Face(Vector3.UnitX, color, C(1, 0, 0), C(1, 1, 0), C(1, 1, 1), C(1, 0, 1));
        Face(-Vector3.UnitX, color, C(0, 0, 0), C(0, 0, 1), C(0, 1, 1), C(0, 1, 0));
        Face(Vector3.UnitY, color, C(0, 1, 0), C(0, 1, 1), C(1, 1, 1), C(1, 1, 0));
        Face(-Vector3.UnitY, color, C(0, 0, 0), C(1, 0, 0), C(1, 0, 1), C(0, 0, 1));
        Face(Vector3.UnitZ, color, C(0, 0, 1), C(1, 0, 1), C(1, 1, 1), C(0, 1, 1));
        Face(-Vector3.UnitZ, color, C(0, 0, 0), C(0, 1, 0), C(1, 1, 0), C(1, 0, 0));
        return this;
    }

    /// <summary>
    /// An upright <paramref name="sides"/>-sided frustum around the vertical line through <paramref name="centre"/>,
    /// from radius <paramref name="bottomRadius"/> at <paramref name="bottom"/> to <paramref name="topRadius"/> at
    /// <paramref name="top"/>; a top radius of 0 makes a pyramid.
    /// </summary>
    public MeshBuilder Frustum(Vector2 centre, float bottom, float top, float bottomRadius, float topRadius, int sides, Color color)
    {
        Vector3 Ring(int i, float y, float radius)
        {
            var angle = MathF.Tau * (i + 0.5f) / sides;
            return new Vector3(centre.X + radius * MathF.Cos(angle), y, centre.Y + radius * MathF.Sin(angle));
        }

        var lower = new Vector3[sides];
        var upper = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            lower[i] = Ring(i, bottom, bottomRadius);
            upper[i] = Ring(i, top, topRadius);
        }
        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            var middle = (lower[i] + lower[next]) / 2f;
            var outward = new Vector3(middle.X - centre.X, 0f, middle.Z - centre.Y);
            if (topRadius > 0f) Face(outward, color, lower[i], upper[i], upper[next], lower[next]);
            else Face(outward + Vector3.UnitY * (bottomRadius / (top - bottom)), color, lower[i], upper[i], lower[next]);
        }
        Face(-Vector3.UnitY, color, lower);
        if (topRadius > 0f) Face(Vector3.UnitY, color, upper);
        return this;
    }

    /// <summary>A horizontal rectangle facing up at height <paramref name="y"/>.</summary>
    public MeshBuilder Flat(float x0, float x1, float z0, float z1, float y, Color color) =>
        Face(Vector3.UnitY, color, new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0));
}
