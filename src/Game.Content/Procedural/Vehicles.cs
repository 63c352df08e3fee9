using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using static Game.Content.Procedural.Canvas;
using static Game.Content.Procedural.PartShapes;

namespace Game.Content.Procedural;

/// <summary>
/// The vehicles, facing +z: a body over a dark chassis on box wheels and an underbody block (the only piece on the
/// ground), glass, lamps and bumpers in small pieces. Their moving variants drive them round a closed loop.
/// </summary>
internal static class Vehicles
{
    private const int LoopPoints = 8;

    private static readonly Color Dark = Hex("#34363A");
    private static readonly Color Tyre = Hex("#1C1C1E");
    private static readonly Color Hub = Hex("#B8BCC2");
    private static readonly Color Glass = Hex("#2E4660");
    private static readonly Color Lamp = Hex("#FFF4C0");
    private static readonly Color TailLamp = Hex("#C02020");

    public static IEnumerable<Breakable> All() => [Ambulance(), CityBus(), DeliveryTruck(), SmallCar(), FuelTanker()];

    /// <summary>A white van about 5.5 m long with red crosses and stripes on both sides and a light bar.</summary>
    public static Breakable Ambulance()
    {
        var white = Hex("#F4F4F2");
        var red = Hex("#D32020");
        List<BoxPart> parts =
        [
            new(new(-0.75f, 0.25f, -2.3f), new(0.75f, 0.62f, 2.3f), Dark, 4),
            new(new(-1f, 0.62f, -2.6f), new(1f, 2.7f, 0.8f), white, 36, Shade: 0.02f),
            new(new(-1f, 0.62f, 0.8f), new(1f, 2.1f, 2f), white, 12, Shade: 0.02f),
            new(new(-1f, 0.62f, 2f), new(1f, 1.3f, 2.6f), white, 6, Shade: 0.02f),
            new(new(-1f, 0.3f, 2.3f), new(1f, 0.62f, 2.75f), Dark, 2),
            new(new(-1f, 0.3f, -2.75f), new(1f, 0.62f, -2.3f), Dark, 2),
            new(new(-0.85f, 1.35f, 2f), new(0.85f, 2f, 2.05f), Glass),
            new(new(-0.8f, 1.7f, -2.64f), new(-0.1f, 2.4f, -2.6f), Glass),
            new(new(0.1f, 1.7f, -2.64f), new(0.8f, 2.4f, -2.6f), Glass),
            new(new(-0.6f, 2.1f, 1.2f), new(-0.05f, 2.28f, 1.5f), red),
            new(new(0.05f, 2.1f, 1.2f), new(0.6f, 2.28f, 1.5f), Hex("#2060E0")),
            new(new(0.55f, 0.8f, 2.6f), new(0.9f, 1.05f, 2.64f), Lamp),
            new(new(-0.9f, 0.8f, 2.6f), new(-0.55f, 1.05f, 2.64f), Lamp),
        ];
        Wheels(parts, 0.75f, 1f, 0.62f, 0.65f, 0.25f, [-1.3f, 1.95f], Tyre, Hub, Dark);
        BothSides(parts, 1f, 0.04f, 1.35f, 1.95f, 1f, 1.85f, Glass);
        BothSides(parts, 1f, 0.02f, 0.95f, 1.15f, -2.6f, 2.6f, red, 4);
        BothSides(parts, 1f, 0.03f, 1.25f, 2.25f, -1.05f, -0.75f, red);
        BothSides(parts, 1f, 0.03f, 1.6f, 1.9f, -1.4f, -1.05f, red);
        BothSides(parts, 1f, 0.03f, 1.6f, 1.9f, -0.75f, -0.4f, red);
        return Breakable.Cut("Ambulance", 100f, 23, parts);
    }

    /// <summary>An 11 m yellow city bus with a row of windows each side, a red stripe, a white roof and a destination sign.</summary>
    public static Breakable CityBus()
    {
        var yellow = Hex("#F2B705");
        List<BoxPart> parts =
        [
            new(new(-1f, 0.3f, -5f), new(1f, 0.6f, 5f), Dark, 6),
            new(new(-1.25f, 0.6f, -5.6f), new(1.25f, 1.5f, 5.6f), yellow, 30, Shade: 0.02f),
            new(new(-1.25f, 1.5f, -5.6f), new(1.25f, 2.5f, 5.6f), yellow, 30, Shade: 0.02f),
            new(new(-1.25f, 2.5f, -5.6f), new(1.25f, 2.8f, 5.6f), Hex("#F4F4F2"), 12),
            new(new(-0.6f, 2.8f, -2f), new(0.6f, 3.05f, 0f), Hex("#9DA3A8")),
            new(new(-1.2f, 0.3f, 5.3f), new(1.2f, 0.6f, 5.85f), Dark, 2),
            new(new(-1.2f, 0.3f, -5.85f), new(1.2f, 0.6f, -5.3f), Dark, 2),
            Slab(new(-1.1f, 1.2f, 5.6f), new(1.1f, 2.45f, 5.6f), Vector3.UnitZ, 0.04f, Glass, 2),
            Slab(new(-0.9f, 2.5f, 5.6f), new(0.9f, 2.75f, 5.6f), Vector3.UnitZ, 0.04f, Hex("#FF9A1A")),
            Slab(new(-1.1f, 1.6f, -5.6f), new(1.1f, 2.4f, -5.6f), -Vector3.UnitZ, 0.04f, Glass),
            Slab(new(0.6f, 0.8f, 5.6f), new(1f, 1f, 5.6f), Vector3.UnitZ, 0.04f, Lamp),
            Slab(new(-1f, 0.8f, 5.6f), new(-0.6f, 1f, 5.6f), Vector3.UnitZ, 0.04f, Lamp),
            Slab(new(0.6f, 0.8f, -5.6f), new(1f, 1f, -5.6f), -Vector3.UnitZ, 0.04f, TailLamp),
            Slab(new(-1f, 0.8f, -5.6f), new(-0.6f, 1f, -5.6f), -Vector3.UnitZ, 0.04f, TailLamp),
        ];
        Wheels(parts, 1f, 1.25f, 0.6f, 0.9f, 0.3f, [-3f, 3.7f], Tyre, Hub, Dark);
        BothSides(parts, 1.25f, 0.02f, 0.95f, 1.15f, -5.6f, 5.6f, Hex("#C8322B"), 4);
        for (var window = 0; window < 6; window++)
        {
            var back = -5.2f + window * 1.5f;
            BothSides(parts, 1.25f, 0.04f, 1.6f, 2.4f, back, back + 1.3f, Glass);
        }
        return Breakable.Cut("CityBus", 180f, 71, parts);
    }

    /// <summary>A red cab in front of a tall white box with a blue stripe and rear doors.</summary>
    public static Breakable DeliveryTruck()
    {
        var red = Hex("#C8322B");
        List<BoxPart> parts =
        [
            new(new(-0.9f, 0.3f, -3.4f), new(0.9f, 0.6f, 2.9f), Dark, 4),
            new(new(-1.2f, 0.6f, -3.6f), new(1.2f, 3.4f, 1.3f), Hex("#F1F1EE"), 46, Shade: 0.02f),
            new(new(-1.15f, 0.6f, 1.3f), new(1.15f, 2.5f, 3.2f), red, 20, Shade: 0.03f),
            new(new(-1.15f, 0.3f, 2.9f), new(1.15f, 0.6f, 3.45f), Dark, 2),
            Slab(new(-1f, 1.6f, 3.2f), new(1f, 2.35f, 3.2f), Vector3.UnitZ, 0.04f, Glass),
            Slab(new(0.7f, 0.8f, 3.2f), new(1f, 1.05f, 3.2f), Vector3.UnitZ, 0.04f, Lamp),
            Slab(new(-1f, 0.8f, 3.2f), new(-0.7f, 1.05f, 3.2f), Vector3.UnitZ, 0.04f, Lamp),
            Slab(new(-1.1f, 0.8f, -3.6f), new(-0.02f, 3.2f, -3.6f), -Vector3.UnitZ, 0.04f, Hex("#D4D4D0")),
            Slab(new(0.02f, 0.8f, -3.6f), new(1.1f, 3.2f, -3.6f), -Vector3.UnitZ, 0.04f, Hex("#D4D4D0")),
        ];
        Wheels(parts, 0.9f, 1.2f, 0.6f, 0.8f, 0.3f, [-2f, 2.7f], Tyre, Hub, Dark);
        BothSides(parts, 1.2f, 0.03f, 1.8f, 2.4f, -3.2f, 0.9f, Hex("#2F62B8"), 3);
        BothSides(parts, 1.15f, 0.04f, 1.6f, 2.3f, 2f, 3f, Glass);
        return Breakable.Cut("DeliveryTruck", 140f, 73, parts);
    }

    /// <summary>A blue hatchback 4 m long: a low body, a cabin with glass all round, bumpers and lamps.</summary>
    public static Breakable SmallCar()
    {
        List<BoxPart> parts =
        [
            new(new(-0.6f, 0.2f, -1.7f), new(0.6f, 0.45f, 1.7f), Dark, 2),
            new(new(-0.85f, 0.45f, -2f), new(0.85f, 1f, 2f), Hex("#2F6FD0"), 44, Shade: 0.03f),
            new(new(-0.78f, 1f, -1.1f), new(0.78f, 1.55f, 0.7f), Hex("#3A7EE0"), 16, Shade: 0.03f),
            new(new(-0.72f, 1.55f, -1f), new(0.72f, 1.65f, 0.6f), Hex("#2A5FB0"), 4),
            new(new(-0.85f, 0.2f, 1.75f), new(0.85f, 0.45f, 2.1f), Dark),
            new(new(-0.85f, 0.2f, -2.1f), new(0.85f, 0.45f, -1.75f), Dark),
            Slab(new(-0.7f, 1.05f, 0.7f), new(0.7f, 1.5f, 0.7f), Vector3.UnitZ, 0.04f, Glass),
            Slab(new(-0.7f, 1.05f, -1.1f), new(0.7f, 1.5f, -1.1f), -Vector3.UnitZ, 0.04f, Glass),
            Slab(new(0.45f, 0.6f, 2f), new(0.75f, 0.8f, 2f), Vector3.UnitZ, 0.04f, Lamp),
            Slab(new(-0.75f, 0.6f, 2f), new(-0.45f, 0.8f, 2f), Vector3.UnitZ, 0.04f, Lamp),
            Slab(new(0.45f, 0.6f, -2f), new(0.75f, 0.8f, -2f), -Vector3.UnitZ, 0.04f, TailLamp),
            Slab(new(-0.75f, 0.6f, -2f), new(-0.45f, 0.8f, -2f), -Vector3.UnitZ, 0.04f, TailLamp),
        ];
        Wheels(parts, 0.6f, 0.85f, 0.45f, 0.6f, 0.2f, [-0.9f, 1.5f], Tyre, Hub, Dark);
        BothSides(parts, 0.78f, 0.04f, 1.08f, 1.48f, -1f, -0.25f, Glass);
        BothSides(parts, 0.78f, 0.04f, 1.08f, 1.48f, -0.15f, 0.6f, Glass);
        return Breakable.Cut("SmallCar", 60f, 79, parts);
    }

    /// <summary>A green cab pulling a long silver tank on three axles, with an orange hazard plate at the back.</summary>
    public static Breakable FuelTanker()
    {
        var tank = Hex("#C8CCD0");
        List<BoxPart> parts =
        [
            new(new(-0.95f, 0.3f, -5.3f), new(0.95f, 0.65f, 3.9f), Dark, 8),
            new(new(-0.75f, 0.65f, -5.4f), new(0.75f, 2.95f, 1.5f), tank, 52, Shade: 0.03f),
            new(new(0.75f, 1.05f, -5.4f), new(1.15f, 2.55f, 1.5f), tank, 14, Shade: 0.03f),
            new(new(-1.15f, 1.05f, -5.4f), new(-0.75f, 2.55f, 1.5f), tank, 14, Shade: 0.03f),
            new(new(-1.2f, 0.65f, 1.6f), new(1.2f, 2.6f, 3.9f), Hex("#2E7D4F"), 20, Shade: 0.03f),
            new(new(-1.2f, 0.3f, 3.9f), new(1.2f, 0.65f, 4.4f), Dark, 2),
            Slab(new(-1.05f, 1.7f, 3.9f), new(1.05f, 2.45f, 3.9f), Vector3.UnitZ, 0.04f, Glass),
            Slab(new(0.7f, 0.85f, 3.9f), new(1.05f, 1.1f, 3.9f), Vector3.UnitZ, 0.04f, Lamp),
            Slab(new(-1.05f, 0.85f, 3.9f), new(-0.7f, 1.1f, 3.9f), Vector3.UnitZ, 0.04f, Lamp),
            Slab(new(-0.4f, 1.4f, -5.4f), new(0.4f, 2f, -5.4f), -Vector3.UnitZ, 0.04f, Hex("#F08A1A")),
        ];
        Wheels(parts, 0.95f, 1.25f, 0.65f, 0.8f, 0.3f, [-3.8f, -2.9f, 3.4f], Tyre, Hub, Dark);
        BothSides(parts, 1.2f, 0.04f, 1.7f, 2.35f, 2.3f, 3.5f, Glass);
        return Breakable.Cut("FuelTanker", 200f, 83, parts);
    }

    /// <summary>
    /// "{name}_Moving": a level path whose "target" carries the vehicle round <see cref="LoopPoints"/> points on an
    /// ellipse of the given half-axes around the template's origin, starting at the first point.
    /// </summary>
    public static SceneTemplate Moving(Breakable vehicle, float radiusX, float radiusZ, float lapSeconds)
    {
        var root = new TemplateNode(vehicle.Name + "_Moving") { Layer = GameLayers.Scenes };
        root.AddComponent("LevelPath").Set("duration", lapSeconds);
        var points = root.AddChild("pathPoints");
        for (var i = 0; i < LoopPoints; i++)
        {
            var angle = MathF.Tau * i / LoopPoints;
            var point = points.AddChild("p_" + (i + 1));
            point.Position = new Vector3(radiusX * MathF.Cos(angle), 0f, radiusZ * MathF.Sin(angle));
            point.AddComponent("LevelPathPoint");
        }
        root.AddChild("spawn").Position = points.Children[0].Position;
        var target = root.AddChild("target");
        target.Layer = GameLayers.Scenes;
        target.AddComponent("MovingItem").Set("duration", lapSeconds);
        target.Children.Add(vehicle.CreateRoot());
        return new SceneTemplate(root);
    }
}
