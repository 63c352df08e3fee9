using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The street furniture: plain meshes standing on y = 0, each with one static box collider around it. They face
/// -z; the street lamp's arm reaches out along +x.
/// </summary>
internal static class Decorations
{
    public static IEnumerable<(string Path, Asset Made)> All()
    {
        (string Name, Mesh Mesh)[] standing =
        [
            ("Bench", Bench()), ("FireHydrant", FireHydrant()), ("StreetLamp", StreetLamp()), ("TrafficCone", TrafficCone()), ("Tree", Tree()),
            ("Hedge", Hedge()), ("Rock", Rock()), ("Pine", Pine()), ("Fountain", Fountain()), ("Planter", Planter()),
            ("ContainerRed", Container(Hex("#B0402E"))), ("ContainerBlue", Container(Hex("#2E5E9A"))), ("Bollard", Bollard()), ("Fence", Fence()),
        ];
        foreach (var (name, mesh) in standing)
        {
            foreach (var made in Template(name, mesh, collides: true)) yield return made;
        }
        // Grounds and the crane take no collider: the start scene's ground box carries what falls, and the
        // crane's box would stop shots aimed past its jib.
        foreach (var (name, mesh) in Grounds.All().Append(("Crane", Crane())))
        {
            foreach (var made in Template(name, mesh, collides: false)) yield return made;
        }
    }

    private static IEnumerable<(string Path, Asset Made)> Template(string name, Mesh mesh, bool collides)
    {
        var meshPath = "mesh/Decorations/" + name;
        yield return (meshPath, mesh);
        var root = new TemplateNode(name) { Layer = GameLayers.Scenes };
        root.AddComponent("MeshRenderer").SetAsset("Mesh", meshPath);
        if (collides)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var position in mesh.Positions)
            {
                min = Vector3.Min(min, position);
                max = Vector3.Max(max, position);
            }
            root.AddComponent("BoxCollider").Set("Size", max - min).Set("Center", (min + max) / 2f);
        }
        yield return ("prefab/Decorations/" + name, new SceneTemplate(root));
    }

    private static Mesh Bench()
    {
        var iron = Hex("#3C4146");
        var wood = Hex("#9A6434");
        var mesh = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-0.8f, 0.7f])
        {
            mesh.Box(new(x, 0f, -0.25f), new(x + 0.1f, 0.42f, -0.17f), iron);
            mesh.Box(new(x, 0f, 0.17f), new(x + 0.1f, 0.95f, 0.25f), iron);
        }
        foreach (var z in (ReadOnlySpan<float>)[-0.25f, -0.08f, 0.09f])
            mesh.Box(new(-0.95f, 0.42f, z), new(0.95f, 0.47f, z + 0.14f), wood);
        foreach (var y in (ReadOnlySpan<float>)[0.58f, 0.78f])
            mesh.Box(new(-0.95f, y, 0.25f), new(0.95f, y + 0.14f, 0.3f), wood);
        return mesh.Build();
    }

    private static Mesh FireHydrant()
    {
        var red = Hex("#C8201C");
        var cap = Hex("#E0B040");
        return new MeshBuilder()
            .Frustum(Vector2.Zero, 0f, 0.08f, 0.22f, 0.2f, 8, red)
            .Frustum(Vector2.Zero, 0.08f, 0.6f, 0.14f, 0.13f, 8, red)
            .Frustum(Vector2.Zero, 0.6f, 0.66f, 0.17f, 0.17f, 8, red)
            .Frustum(Vector2.Zero, 0.66f, 0.8f, 0.15f, 0.05f, 8, cap)
            .Box(new(0.13f, 0.38f, -0.06f), new(0.24f, 0.5f, 0.06f), cap)
            .Box(new(-0.24f, 0.38f, -0.06f), new(-0.13f, 0.5f, 0.06f), cap)
            .Box(new(-0.08f, 0.34f, -0.25f), new(0.08f, 0.5f, -0.13f), cap)
            .Build();
    }

    private static Mesh StreetLamp()
    {
        var pole = Hex("#3E4A48");
        return new MeshBuilder()
            .Box(new(-0.2f, 0f, -0.2f), new(0.2f, 0.5f, 0.2f), pole)
            .Frustum(Vector2.Zero, 0.5f, 5.6f, 0.09f, 0.06f, 8, pole)
            .Box(new(-0.05f, 5.45f, -0.05f), new(1.3f, 5.55f, 0.05f), pole)
            .Box(new(0.9f, 5.3f, -0.18f), new(1.6f, 5.45f, 0.18f), pole)
            .Box(new(0.95f, 5.26f, -0.14f), new(1.55f, 5.3f, 0.14f), Hex("#FFF2B0"))
            .Build();
    }

    private static Mesh TrafficCone()
    {
        var orange = Hex("#F26A1B");
        static float RadiusAt(float y) => 0.16f - (y - 0.04f) * 0.2f;
        return new MeshBuilder()
            .Box(new(-0.21f, 0f, -0.21f), new(0.21f, 0.04f, 0.21f), Hex("#C8501A"))
            .Frustum(Vector2.Zero, 0.04f, 0.3f, RadiusAt(0.04f), RadiusAt(0.3f), 8, orange)
            .Frustum(Vector2.Zero, 0.3f, 0.42f, RadiusAt(0.3f), RadiusAt(0.42f), 8, Hex("#F4F4F4"))
            .Frustum(Vector2.Zero, 0.42f, 0.72f, RadiusAt(0.42f), RadiusAt(0.72f), 8, orange)
            .Build();
    }

    private static Mesh Tree()
    {
        return new MeshBuilder()
            .Frustum(Vector2.Zero, 0f, 1.7f, 0.2f, 0.14f, 6, Hex("#6B4A2E"))
            .Frustum(Vector2.Zero, 1.4f, 2.6f, 0.8f, 1.7f, 8, Hex("#3F8A3A"))
            .Frustum(Vector2.Zero, 2.6f, 3.7f, 1.7f, 1.25f, 8, Hex("#4A9A40"))
            .Frustum(Vector2.Zero, 3.7f, 4.8f, 1.25f, 0f, 8, Hex("#56A848"))
            .Build();
    }

    private static Mesh Hedge() =>
        new MeshBuilder()
            .Box(new(-1.2f, 0f, -0.4f), new(1.2f, 0.8f, 0.4f), Hex("#3E7A34"))
            .Box(new(-1.1f, 0.8f, -0.32f), new(1.1f, 0.95f, 0.32f), Hex("#4E9040"))
            .Build();

    private static Mesh Rock() =>
        new MeshBuilder()
            .Frustum(Vector2.Zero, 0f, 0.9f, 1.3f, 0.9f, 6, Hex("#8C8478"))
            .Frustum(new(0.2f, -0.1f), 0.9f, 1.6f, 0.85f, 0.3f, 5, Hex("#9A9284"))
            .Build();

    private static Mesh Pine() =>
        new MeshBuilder()
            .Frustum(Vector2.Zero, 0f, 1.2f, 0.18f, 0.14f, 6, Hex("#5E4128"))
            .Frustum(Vector2.Zero, 1f, 3.2f, 1.5f, 0.5f, 7, Hex("#2F6B3A"))
            .Frustum(Vector2.Zero, 2.8f, 4.8f, 1.15f, 0.3f, 7, Hex("#377A42"))
            .Frustum(Vector2.Zero, 4.4f, 6.2f, 0.8f, 0f, 7, Hex("#3F874A"))
            .Build();

    private static Mesh Fountain() =>
        new MeshBuilder()
            .Frustum(Vector2.Zero, 0f, 0.55f, 3f, 3f, 12, Hex("#B8B0A0"))
            .Frustum(Vector2.Zero, 0.55f, 0.6f, 2.7f, 2.7f, 12, Hex("#5FA8D8"))
            .Frustum(Vector2.Zero, 0.6f, 1.8f, 0.35f, 0.3f, 8, Hex("#B8B0A0"))
            .Frustum(Vector2.Zero, 1.8f, 2.1f, 1.1f, 1.1f, 10, Hex("#A8A090"))
            .Frustum(Vector2.Zero, 2.1f, 2.8f, 0.12f, 0.02f, 6, Hex("#8CC8EC"))
            .Build();

    private static Mesh Planter() =>
        new MeshBuilder()
            .Box(new(-0.7f, 0f, -0.7f), new(0.7f, 0.6f, 0.7f), Hex("#9A8C7A"))
            .Frustum(Vector2.Zero, 0.6f, 1.3f, 0.6f, 0.35f, 7, Hex("#4E9A44"))
            .Build();

    /// <summary>A 6 m shipping container, its long sides ribbed.</summary>
    private static Mesh Container(Color color)
    {
        var mesh = new MeshBuilder().Box(new(-3f, 0f, -1.2f), new(3f, 2.6f, 1.2f), color);
        var rib = new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f, 1f);
        for (var x = -2.7f; x < 2.8f; x += 0.6f)
        {
            mesh.Box(new(x, 0.1f, -1.26f), new(x + 0.12f, 2.5f, -1.2f), rib);
            mesh.Box(new(x, 0.1f, 1.2f), new(x + 0.12f, 2.5f, 1.26f), rib);
        }
        return mesh.Build();
    }

    private static Mesh Bollard() =>
        new MeshBuilder()
            .Frustum(Vector2.Zero, 0f, 0.8f, 0.12f, 0.11f, 8, Hex("#3C4146"))
            .Frustum(Vector2.Zero, 0.6f, 0.7f, 0.125f, 0.125f, 8, Hex("#E8C02A"))
            .Build();

    /// <summary>A 3 m run of fence: two posts and three rails.</summary>
    private static Mesh Fence()
    {
        var wood = Hex("#C8B89A");
        var mesh = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1.5f, 1.4f]) mesh.Box(new(x, 0f, -0.05f), new(x + 0.1f, 1.1f, 0.05f), wood);
        foreach (var y in (ReadOnlySpan<float>)[0.25f, 0.6f, 0.95f]) mesh.Box(new(-1.4f, y, -0.03f), new(1.4f, y + 0.1f, 0.03f), wood);
        return mesh.Build();
    }

    /// <summary>A yellow tower crane: a lattice-coloured mast, a jib along +x, a counter-jib with its weight and a hanging hook.</summary>
    private static Mesh Crane()
    {
        var yellow = Hex("#E8B82A");
        return new MeshBuilder()
            .Box(new(-1.2f, 0f, -1.2f), new(1.2f, 0.8f, 1.2f), Hex("#8E8C88"))
            .Box(new(-0.6f, 0.8f, -0.6f), new(0.6f, 22f, 0.6f), yellow)
            .Box(new(-0.9f, 22f, -0.9f), new(0.9f, 23.5f, 0.9f), Hex("#D8D4C8"))
            .Box(new(0.6f, 22.6f, -0.4f), new(20f, 23.3f, 0.4f), yellow)
            .Box(new(-7f, 22.6f, -0.4f), new(-0.6f, 23.3f, 0.4f), yellow)
            .Box(new(-6.8f, 20.8f, -0.7f), new(-4.8f, 22.6f, 0.7f), Hex("#8E8C88"))
            .Box(new(14.95f, 12f, -0.05f), new(15.05f, 22.6f, 0.05f), Hex("#3C4146"))
            .Box(new(14.6f, 11.4f, -0.3f), new(15.4f, 12f, 0.3f), Hex("#C8322B"))
            .Build();
    }
}
