using System.Numerics;
using Engine.Rendering;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The ground of each scene, drawn over the start scene's plain ground box: a base at y = 0 reaching
/// <see cref="Street.HalfExtent"/> m each way, patches 2 cm above it and markings 4 cm above those, so that no two
/// surfaces share a plane; raised parts (kerbs, quarry terraces, a quay) stand where no target does.
/// </summary>
internal static class Grounds
{
    private const float E = Street.HalfExtent;
    private const float Patch = 0.02f;
    private const float Mark = 0.04f;

    public static IEnumerable<(string Name, Mesh Mesh)> All() =>
    [
        ("Ground_Street", Street.Create()),
        ("Ground_Hospital", Hospital()),
        ("Ground_Quarry", Quarry()),
        ("Ground_Block", Block()),
        ("Ground_Plaza", Plaza()),
        ("Ground_Depot", Depot()),
    ];

    /// <summary>A lawn with a paved forecourt, a car park with bays on its left and an access road in front.</summary>
    private static Mesh Hospital()
    {
        var line = Hex("#F2F2EC");
        var mesh = new MeshBuilder().Flat(-E, E, -E, E, 0f, Hex("#7DB05A"));
        mesh.Flat(-18f, 18f, -6f, 34f, Patch, Hex("#D8D2C4"));
        for (var x = -15f; x < 18f; x += 3f) mesh.Flat(x, x + 0.08f, -6f, 34f, Mark, Hex("#C2BBAC"));
        mesh.Flat(-44f, -18f, -6f, 34f, Patch, Hex("#7E8084"));
        for (var z = -4f; z < 34f; z += 2.8f) mesh.Flat(-44f, -37f, z, z + 0.12f, Mark, line);
        mesh.Flat(-E, E, -20f, -10f, Patch, Hex("#55585C"));
        for (var x = -E + 1f; x < E; x += 6f) mesh.Flat(x, x + 3f, -15.08f, -14.92f, Mark, line);
        mesh.Box(new(-E, 0f, -10f), new(E, 0.15f, -6f), Hex("#B4B0A8"));
        return mesh.Build();
    }

    /// <summary>Sandy floor with gravel patches and a haul track, under three terraces of the quarry wall behind.</summary>
    private static Mesh Quarry()
    {
        var mesh = new MeshBuilder().Flat(-E, E, -E, E, 0f, Hex("#C9A36A"));
        mesh.Flat(-30f, -8f, -12f, 6f, Patch, Hex("#B08E5C"));
        mesh.Flat(10f, 34f, 4f, 22f, Patch, Hex("#B59460"));
        mesh.Flat(-E, E, -26f, -18f, Patch, Hex("#A07E50"));
        mesh.Box(new(-E, 0f, 40f), new(E, 3f, 55f), Hex("#B89466"));
        mesh.Box(new(-E, 0f, 55f), new(E, 7f, 70f), Hex("#A8845A"));
        mesh.Box(new(-E, 0f, 70f), new(E, 12f, E), Hex("#98764E"));
        return mesh.Build();
    }

    /// <summary>Front gardens split by paths, behind a kerbed pavement and a quiet street.</summary>
    private static Mesh Block()
    {
        var mesh = new MeshBuilder().Flat(-E, E, -E, E, 0f, Hex("#86B45E"));
        mesh.Flat(-E, E, -22f, -10f, Patch, Hex("#505357"));
        for (var x = -E + 1f; x < E; x += 6f) mesh.Flat(x, x + 3f, -16.08f, -15.92f, Mark, Hex("#E8E0A0"));
        mesh.Box(new(-E, 0f, -10f), new(E, 0.15f, -7f), Hex("#C4BEB2"));
        foreach (var x in (ReadOnlySpan<float>)[-21f, -7f, 7f, 21f]) mesh.Flat(x - 1f, x + 1f, -7f, 40f, Patch, Hex("#D8CFC0"));
        return mesh.Build();
    }

    /// <summary>A square of pale flagstones in a grid of darker joints, with a dark stone ring where the cars circle the fountain.</summary>
    private static Mesh Plaza()
    {
        var joint = Hex("#B4AA96");
        var mesh = new MeshBuilder().Flat(-E, E, -E, E, 0f, Hex("#D4CBB8"));
        for (var x = -60f; x <= 60f; x += 4f) mesh.Flat(x, x + 0.1f, -60f, 60f, Patch, joint);
        for (var z = -60f; z <= 60f; z += 4f) mesh.Flat(-60f, 60f, z, z + 0.1f, Mark, joint);
        const int sides = 16;
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.Tau * i / sides;
            var b = MathF.Tau * (i + 1) / sides;
            Vector3 At(float angle, float radius) => new(radius * MathF.Cos(angle), 0.06f, 12f + radius * MathF.Sin(angle));
            mesh.Face(Vector3.UnitY, Hex("#9A9080"), At(a, 6.2f), At(a, 7.8f), At(b, 7.8f), At(b, 6.2f));
        }
        return mesh.Build();
    }

    /// <summary>A concrete yard with a dark driving lane, yellow bay lines and a kerb along a loading dock at the back.</summary>
    private static Mesh Depot()
    {
        var yellow = Hex("#E8C02A");
        var mesh = new MeshBuilder().Flat(-E, E, -E, E, 0f, Hex("#9A9A96"));
        mesh.Flat(-E, E, -14f, -4f, Patch, Hex("#6A6C70"));
        mesh.Flat(-E, E, -4.2f, -4f, Mark, yellow);
        mesh.Flat(-E, E, -14f, -13.8f, Mark, yellow);
        for (var x = -30f; x <= 30f; x += 5f) mesh.Flat(x, x + 0.15f, 0f, 30f, Patch, yellow);
        mesh.Box(new(-E, 0f, 40f), new(E, 1.2f, 48f), Hex("#85847E"));
        return mesh.Build();
    }
}
