using System.Numerics;
using Engine.Rendering;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The city street's ground: a main road along x, a side road joining it from
/// -z, kerbed pavements beside both, and grass lots between, <see cref="HalfExtent"/> m each way from the origin.
/// No two surfaces lie in one plane, so none of them flickers.
/// </summary>
internal static class Street
{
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
        mesh.Flat(-e, e, -road, road, 0f, asphalt);
        mesh.Flat(-road, road, -e, -road, 0f, asphalt);

        // Pavements along the main road on both sides, and along the side road up to the main road's pavement.
        mesh.Box(new(-e, 0f, road), new(e, Kerb, walk), pavement);
        mesh.Box(new(-e, 0f, -walk), new(-road, Kerb, -road), pavement);
        mesh.Box(new(road, 0f, -walk), new(e, Kerb, -road), pavement);
        mesh.Box(new(-walk, 0f, -e), new(-road, Kerb, -walk), pavement);
        mesh.Box(new(road, 0f, -e), new(walk, Kerb, -walk), pavement);

        // Grass: everything behind the north pavement, and the two lots south of the main road.
        mesh.Flat(-e, e, walk, e, 0f, grass);
        mesh.Flat(-e, -walk, -e, -walk, 0f, grass);
        mesh.Flat(walk, e, -e, -walk, 0f, grass);

        // Lane markings: dashes down the middle of each road, solid edge lines along the main road.
        for (var x = -e + 1f; x < e; x += 6f)
        {
            if (MathF.Abs(x + 1.5f) < road + 1f) continue;
            mesh.Flat(x, x + 3f, -0.08f, 0.08f, Paint, paint);
        }
        for (var z = -e + 1f; z < -road - 1f; z += 6f) mesh.Flat(-0.08f, 0.08f, z, MathF.Min(z + 3f, -road - 1f), Paint, paint);
        mesh.Flat(-e, e, road - 0.35f, road - 0.2f, Paint, paint);
        mesh.Flat(-e, -road - 0.5f, -road + 0.2f, -road + 0.35f, Paint, paint);
        mesh.Flat(road + 0.5f, e, -road + 0.2f, -road + 0.35f, Paint, paint);

        // A stop line where the side road meets the main road.
        mesh.Flat(0.3f, road - 0.4f, -road - 0.9f, -road - 0.5f, Paint, paint);
        return mesh.Build();
    }
}
