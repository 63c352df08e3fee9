using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The ambulance, about 5.5 m long and facing +z: a white van body over a dark chassis, four wheels (the only
/// pieces on the ground), glass, red crosses and stripes on both sides, a light bar, lamps and bumpers. Its moving
/// variant drives it round a closed loop.
/// </summary>
internal static class Vehicles
{
    private const float LoopRadius = 5f;
    private const int LoopPoints = 8;
    private const float LapSeconds = 12f;

    public static Breakable Ambulance()
    {
        var white = Hex("#F4F4F2");
        var dark = Hex("#34363A");
        var tyre = Hex("#1C1C1E");
        var glass = Hex("#2E4660");
        var red = Hex("#D32020");
        List<BoxPart> parts =
        [
            new(new(-0.75f, 0.25f, -2.3f), new(0.75f, 0.62f, 2.3f), dark, 4),
            new(new(-1f, 0.62f, -2.6f), new(1f, 2.7f, 0.8f), white, 36, Shade: 0.02f),
            new(new(-1f, 0.62f, 0.8f), new(1f, 2.1f, 2f), white, 12, Shade: 0.02f),
            new(new(-1f, 0.62f, 2f), new(1f, 1.3f, 2.6f), white, 6, Shade: 0.02f),
            new(new(-1f, 0.3f, 2.3f), new(1f, 0.62f, 2.75f), dark, 2),
            new(new(-1f, 0.3f, -2.75f), new(1f, 0.62f, -2.3f), dark, 2),
            new(new(-0.85f, 1.35f, 2f), new(0.85f, 2f, 2.05f), glass),
            new(new(-0.8f, 1.7f, -2.64f), new(-0.1f, 2.4f, -2.6f), glass),
            new(new(0.1f, 1.7f, -2.64f), new(0.8f, 2.4f, -2.6f), glass),
            new(new(-0.6f, 2.1f, 1.2f), new(-0.05f, 2.28f, 1.5f), red),
            new(new(0.05f, 2.1f, 1.2f), new(0.6f, 2.28f, 1.5f), Hex("#2060E0")),
            new(new(0.55f, 0.8f, 2.6f), new(0.9f, 1.05f, 2.64f), Hex("#FFF4C0")),
            new(new(-0.9f, 0.8f, 2.6f), new(-0.55f, 1.05f, 2.64f), Hex("#FFF4C0")),
        ];
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Outward of the body side at x = side, from the wall plane to `depth` beyond it.
            BoxPart OnSide(float depth, float bottom, float top, float back, float front, Color color, int chunks = 1)
            {
                var (inner, outer) = (side, side + side * depth);
                return new BoxPart(new(MathF.Min(inner, outer), bottom, back), new(MathF.Max(inner, outer), top, front), color, chunks);
            }

            var hubX = side * 0.75f;
            foreach (var z in (ReadOnlySpan<float>)[-1.95f, 1.3f])
            {
                parts.Add(new(new(MathF.Min(hubX, side), 0f, z), new(MathF.Max(hubX, side), 0.62f, z + 0.65f), tyre));
                parts.Add(OnSide(0.04f, 0.18f, 0.44f, z + 0.125f, z + 0.525f, Hex("#B8BCC2")));
            }
            parts.Add(OnSide(0.04f, 1.35f, 1.95f, 1f, 1.85f, glass));
            parts.Add(OnSide(0.02f, 0.95f, 1.15f, -2.6f, 2.6f, red, 4));
            parts.Add(OnSide(0.03f, 1.25f, 2.25f, -1.05f, -0.75f, red));
            parts.Add(OnSide(0.03f, 1.6f, 1.9f, -1.4f, -1.05f, red));
            parts.Add(OnSide(0.03f, 1.6f, 1.9f, -0.75f, -0.4f, red));
        }
        return Breakable.Cut("Ambulance", 100f, 23, parts);
    }

    /// <summary>
    /// "Ambulance_Moving": a level path whose "target" carries the ambulance round <see cref="LoopPoints"/> points on
    /// a circle of <see cref="LoopRadius"/> m around the template's origin, starting at the first point.
    /// </summary>
    public static SceneTemplate MovingAmbulance(Breakable ambulance)
    {
        var root = new TemplateNode("Ambulance_Moving") { Layer = GameLayers.Scenes };
        root.AddComponent("LevelPath").Set("duration", LapSeconds);
        var points = root.AddChild("pathPoints");
        for (var i = 0; i < LoopPoints; i++)
        {
            var angle = MathF.Tau * i / LoopPoints;
            var point = points.AddChild("p_" + (i + 1));
            point.Position = new Vector3(LoopRadius * MathF.Cos(angle), 0f, LoopRadius * MathF.Sin(angle));
            point.AddComponent("LevelPathPoint");
        }
        root.AddChild("spawn").Position = points.Children[0].Position;
        var target = root.AddChild("target");
        target.Layer = GameLayers.Scenes;
        target.AddComponent("MovingItem").Set("duration", LapSeconds);
        target.Children.Add(ambulance.CreateRoot());
        return new SceneTemplate(root);
    }
}
