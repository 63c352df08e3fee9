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
        foreach (var (name, mesh) in new[] { ("Bench", Bench()), ("FireHydrant", FireHydrant()), ("StreetLamp", StreetLamp()), ("TrafficCone", TrafficCone()), ("Tree", Tree()) })
        {
            var meshPath = "mesh/Decorations/" + name;
            yield return (meshPath, mesh);
            yield return ("prefab/Decorations/" + name, Template(name, meshPath, mesh));
        }
    }

    private static SceneTemplate Template(string name, string meshPath, Mesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var position in mesh.Positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        var root = new TemplateNode(name) { Layer = GameLayers.Scenes };
        root.AddComponent("MeshRenderer").SetAsset("Mesh", meshPath);
        root.AddComponent("BoxCollider").Set("Size", max - min).Set("Center", (min + max) / 2f);
        return new SceneTemplate(root);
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
}
