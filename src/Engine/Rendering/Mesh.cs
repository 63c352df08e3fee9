using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// Triangles in the scene's left-handed space (+z forward, +y up). A triangle's front is the side its
/// corners run clockwise from, where cross(b - a, c - a) points. The data does not change once made.
/// </summary>
public sealed class Mesh : Asset
{
    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly int[] triangles;
    private readonly Color[]? colors;
    private readonly Vector2[]? uvs;

    public Mesh(Vector3[] positions, Vector3[] normals, int[] triangles, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException($"A mesh of {positions.Length} vertices needs as many normals, not {normals.Length}.");
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException($"A mesh of {positions.Length} vertices needs as many colours, not {colors.Length}.");
        if (uvs != null && uvs.Length != positions.Length) throw new ArgumentException($"A mesh of {positions.Length} vertices needs as many UVs, not {uvs.Length}.");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Triangle indices come in threes, not {triangles.Length}.");
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)positions.Length) throw new ArgumentException($"The triangle index {index} is outside the {positions.Length} vertices.");
        }
        this.positions = positions;
        this.normals = normals;
        this.triangles = triangles;
        this.colors = colors;
        this.uvs = uvs;
        if (positions.Length == 0) return;
        var min = positions[0];
        var max = positions[0];
        foreach (var position in positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        BoundsCentre = (min + max) / 2f;
        BoundsRadius = (max - min).Length() / 2f;
    }

    /// <summary>Centre of the sphere around the box that holds every vertex.</summary>
    public Vector3 BoundsCentre { get; }

    /// <summary>Radius of that sphere.</summary>
    public float BoundsRadius { get; }

    public ReadOnlySpan<Vector3> Positions => positions;

    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles;

    /// <summary>Per-vertex colours, multiplied with the material's; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>Per-vertex texture coordinates; empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>A box of <paramref name="size"/> centred on the origin, four vertices per face so each face keeps its own normal.</summary>
    public static Mesh Box(Vector3 size)
    {
        var builder = new FaceBuilder(6);
        builder.Add(Vector3.UnitX, Vector3.UnitY, size);
        builder.Add(-Vector3.UnitX, Vector3.UnitY, size);
        builder.Add(Vector3.UnitY, Vector3.UnitZ, size);
        builder.Add(-Vector3.UnitY, Vector3.UnitZ, size);
        builder.Add(Vector3.UnitZ, Vector3.UnitY, size);
        builder.Add(-Vector3.UnitZ, Vector3.UnitY, size);
        return builder.Build();
    }

    /// <summary>A flat rectangle on the x-z plane through the origin, facing +y: <paramref name="size"/> is its x and z extent.</summary>
    public static Mesh Plane(Vector2 size)
    {
        var builder = new FaceBuilder(1);
        builder.Add(Vector3.UnitY, Vector3.UnitZ, new Vector3(size.X, 0f, size.Y));
        return builder.Build();
    }

    /// <summary>Square faces of a centred box, each as two front-facing triangles.</summary>
    private sealed class FaceBuilder(int faces)
    {
        private readonly Vector3[] positions = new Vector3[faces * 4];
        private readonly Vector3[] normals = new Vector3[faces * 4];
        private readonly Vector2[] uvs = new Vector2[faces * 4];
        private readonly int[] triangles = new int[faces * 6];
        private int count;

        /// <param name="normal">The face's outward axis.</param>
        /// <param name="up">An axis along the face; the other one is chosen so the corners run clockwise seen from outside.</param>
        /// <param name="size">The extent of the box the face lies on.</param>
        public void Add(Vector3 normal, Vector3 up, Vector3 size)
        {
            var across = Vector3.Cross(normal, up);
            var first = count * 4;
            Corner(first, normal, -up - across, size, new Vector2(0f, 0f));
            Corner(first + 1, normal, up - across, size, new Vector2(0f, 1f));
            Corner(first + 2, normal, up + across, size, new Vector2(1f, 1f));
            Corner(first + 3, normal, -up + across, size, new Vector2(1f, 0f));
            ReadOnlySpan<int> quad = [0, 1, 2, 0, 2, 3];
            for (var i = 0; i < quad.Length; i++) triangles[count * 6 + i] = first + quad[i];
            count++;
        }

        public Mesh Build() => new(positions, normals, triangles, uvs: uvs);

        private void Corner(int index, Vector3 normal, Vector3 offset, Vector3 size, Vector2 uv)
        {
            positions[index] = (normal + offset) * size / 2f;
            normals[index] = normal;
            uvs[index] = uv;
        }
    }
}
