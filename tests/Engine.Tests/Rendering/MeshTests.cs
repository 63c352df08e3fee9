/*
 * Checks the geometry of the built-in box and plane, the refusal of mesh arrays that do not fit
 * together, and the reset of the render settings. The shape tests read the finished arrays and
 * compare winding, normals and extents with each other, so they do not depend on the order in
 * which vertices are laid out. The refusal cases are factories, because the constructor has to
 * throw inside the test and not while the case table is being built.
 */
using System.Numerics;
using Engine.Lifetime;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each shape is centred on the origin, so its corners lie at plus and minus half its size: a
    /// box 2 by 4 by 6 reaches from (-1, -2, -3) to (1, 2, 3). The plane lies flat at height 0.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3, Vector3> Shapes => new()
    {
        { "box", Mesh.Box(new Vector3(2f, 4f, 6f)), new Vector3(-1f, -2f, -3f), new Vector3(1f, 2f, 3f) },
        { "plane", Mesh.Plane(new Vector2(10f, 4f)), new Vector3(-5f, 0f, -2f), new Vector3(5f, 0f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_out_along_its_normals_and_the_shape_fills_its_size(string shape, Mesh mesh, Vector3 min, Vector3 max)
    {
        var triangles = mesh.Triangles;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        Assert.True(triangles.Length > 0, shape);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            // The cross product of the two edges from the first corner gives the side the winding
            // faces. Swapping two indices would flip it and fail the comparison with the stored
            // normals.
            var front = Vector3.Normalize(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]));
            foreach (var corner in new[] { a, b, c })
            {
                Assert.True(Vector3.Distance(front, normals[corner]) < 1e-5f, $"{shape} triangle {i / 3}: front {front}, normal {normals[corner]}");
            }
            // Outward: the normal points away from the centre the shape is built around.
            Assert.True(Vector3.Dot(positions[a], normals[a]) >= 0f, $"{shape} triangle {i / 3} faces in");
        }
        // The limits start inverted, so the first position replaces both.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var position in positions)
        {
            low = Vector3.Min(low, position);
            high = Vector3.Max(high, position);
        }
        Assert.Equal((min, max), (low, high));
        Assert.Equal(positions.Length, mesh.Uvs.Length);
    }

    [Fact]
    public void A_box_has_six_faces_of_two_triangles_each_with_its_own_four_vertices()
    {
        var box = Mesh.Box(Vector3.One);

        // Six faces of 4 corners make 24 positions, and six of 2 triangles make 36 indices.
        // Corners are not shared between faces, because each face needs its own normal.
        Assert.Equal(24, box.Positions.Length);
        Assert.Equal(36, box.Triangles.Length);
        var axes = new HashSet<Vector3>();
        foreach (var normal in box.Normals) axes.Add(normal);
        Assert.Equal(new HashSet<Vector3> { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ }, axes);
    }

    /// <summary>
    /// Each case breaks one rule and names a word its message must contain. Two indices are no
    /// whole triangle; with three vertices the valid indices are 0 to 2, so 3 and -1 fall just
    /// outside at either end.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> Malformed => new()
    {
        { "normals", () => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY], [0, 1, 2]) },
        { "colours", () => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2], colors: [Color.White]) },
        { "UVs", () => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2], uvs: [Vector2.Zero]) },
        { "threes", () => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1]) },
        { "index", () => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 3]) },
        { "index", () => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, -1, 2]) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_mesh_whose_arrays_do_not_fit_together_is_refused_by_what_is_wrong(string wrong, Func<Mesh> make)
    {
        var error = Assert.Throws<ArgumentException>(make);
        Assert.Contains(wrong, error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Render_settings_go_back_to_their_defaults_at_a_reset()
    {
        // Both settings are static and outlive a test, so they are changed first and the reset has
        // to bring them back.
        RenderSettings.AmbientColor = Color.White;
        RenderSettings.SkyColor = new Color(0f, 0f, 0f);

        ProcessState.Reset();

        Assert.Equal(RenderSettings.DefaultAmbientColor, RenderSettings.AmbientColor);
        Assert.Equal(RenderSettings.DefaultSkyColor, RenderSettings.SkyColor);
    }
}
