using System.Numerics;
using Engine.Rendering;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The ground every level stands on ("Roads" of the start scene): a main road along x, a side road joining it from
/// -z, kerbed pavements beside both, and grass lots between, <see cref="HalfExtent"/> m each way from the origin.
/// No two surfaces lie in one plane, so none of them flickers.
/// </summary>
internal static class Street
{
    public const string MeshPath = "mesh/Roads/Street";
    public const float HalfExtent = 150f;

    private const float RoadHalfWidth = 6f;
    private const float PavementWidth = 3f;
    private const float Kerb = 0.15f;
    private const float Paint = 0.03f;

    public static Mesh Create()
    {
        var asphalt = Hex("#4A4C50");
        var pavement = Hex("#B4B0A8");
        var paint = Hex("#F2F2EC");
        var grass = Hex("#6FA04A");
        const float e = HalfExtent;
        const float road = RoadHalfWidth;
        const float walk = RoadHalfWidth + PavementWidth;
        var mesh = new MeshBuilder();

        // Main road, then the side road up to it.
        Flat(mesh, -e, e, -road, road, 0f, asphalt);
        Flat(mesh, -road, road, -e, -road, 0f, asphalt);

        // Pavements along the main road on both sides, and along the side road up to the main road's pavement.
        mesh.Box(new(-e, 0f, road), new(e, Kerb, walk), pavement);
        mesh.Box(new(-e, 0f, -walk), new(-road, Kerb, -road), pavement);
        mesh.Box(new(road, 0f, -walk), new(e, Kerb, -road), pavement);
        mesh.Box(new(-walk, 0f, -e), new(-road, Kerb, -walk), pavement);
        mesh.Box(new(road, 0f, -e), new(walk, Kerb, -walk), pavement);

        // Grass: everything behind the north pavement, and the two lots south of the main road.
        Flat(mesh, -e, e, walk, e, 0f, grass);
        Flat(mesh, -e, -walk, -e, -walk, 0f, grass);
        Flat(mesh, walk, e, -e, -walk, 0f, grass);

        // Lane markings: dashes down the middle of each road, solid edge lines along the main road.
        for (var x = -e + 1f; x < e; x += 6f)
        {
            if (MathF.Abs(x + 1.5f) < road + 1f) continue;
            Flat(mesh, x, x + 3f, -0.08f, 0.08f, Paint, paint);
        }
        for (var z = -e + 1f; z < -road - 1f; z += 6f) Flat(mesh, -0.08f, 0.08f, z, MathF.Min(z + 3f, -road - 1f), Paint, paint);
        Flat(mesh, -e, e, road - 0.35f, road - 0.2f, Paint, paint);
        Flat(mesh, -e, -road - 0.5f, -road + 0.2f, -road + 0.35f, Paint, paint);
        Flat(mesh, road + 0.5f, e, -road + 0.2f, -road + 0.35f, Paint, paint);

        // A stop line where the side road meets the main road.
        Flat(mesh, 0.3f, road - 0.4f, -road - 0.9f, -road - 0.5f, Paint, paint);
        return mesh.Build();
    }

    /// <summary>A horizontal rectangle facing up at height <paramref name="y"/>.</summary>
    private static void Flat(MeshBuilder mesh, float x0, float x1, float z0, float z1, float y, Color color) =>
        mesh.Face(Vector3.UnitY, color, new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0));
}
