using System.Numerics;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using Velkin.Arcflare;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// What the firearms throw out: per firearm a bullet "prefab/bullet/{name}_Bullet" (a bright tracer sized by its
/// shell kind, or the rocket, with its front at the object's origin, a fading "trail" behind it, and the flight that
/// casts into the layer "Scenes"), and per shell kind
/// a spent case "prefab/bullet_shell/bullet_shell_{k}_container" that lies still until ejected.
/// </summary>
internal static class Ammunition
{
    private static readonly Color TracerHead = Hex("#FFF4A8");
    private static readonly Color TracerTail = Hex("#FF9A1E");
    private static readonly Color CaseBrass = Hex("#D2A844");
    private static readonly Color HullRed = Hex("#B8231F");
    private static readonly Color RocketTrailHead = Hex("#FFC070");
    private static readonly Color RocketTrailTail = Hex("#8A8580");

    private const string VisualName = "visual";
    private const string TrailName = "trail";
    private const float RocketTrailWidth = 0.12f;

    /// <summary>The shell kind of the rocket launcher, whose bullet is the rocket.</summary>
    private const int RocketShell = 6;

    private const string RocketPath = "mesh/gun/bullet/Rocket";

    /// <summary>Per shell kind 1 to 5, its tracer.</summary>
    private static readonly (string Name, float HalfWidth, float Length)[] Tracers =
    [
        ("PistolTracer", 0.01f, 0.25f),
        ("RifleTracer", 0.012f, 0.4f),
        ("HeavyTracer", 0.018f, 0.6f),
        ("Pellet", 0.007f, 0.12f),
        ("MachineGunTracer", 0.015f, 0.5f),
    ];

    /// <summary>Per shell kind 1 to 6: case diameter and length, neck diameter (the body's for a straight case), and whether it is a red shotgun hull.</summary>
    private static readonly (float Diameter, float Length, float Neck, bool Hull)[] Cases =
    [
        (0.012f, 0.023f, 0.012f, false),
        (0.011f, 0.039f, 0.0085f, false),
        (0.016f, 0.075f, 0.01f, false),
        (0.0203f, 0.07f, 0.0203f, true),
        (0.012f, 0.051f, 0.0088f, false),
        (0.03f, 0.11f, 0.022f, false),
    ];

    public static IEnumerable<(string Path, Asset Made)> All()
    {
        for (var kind = 1; kind <= Tracers.Length; kind++) yield return (LookPath(kind), Tracer(kind));
        yield return (RocketPath, Rocket());
        foreach (var firearm in Firearms.Table) yield return ("prefab/bullet/" + firearm.Name + "_Bullet", Bullet(firearm));
        for (var kind = 1; kind <= Cases.Length; kind++)
        {
            var mesh = Case(kind);
            yield return (CasePath(kind), mesh);
            yield return ("prefab/bullet_shell/bullet_shell_" + kind + "_container", Shell(kind, mesh));
        }
    }

    private static SceneTemplate Bullet(Firearm firearm)
    {
        var rocket = firearm.Shell == RocketShell;
        var root = new TemplateNode(firearm.Name + "_Bullet");
        root.AddComponent("RaycastProjectile")
            .Set(nameof(RaycastProjectile.layerMask), 1 << GameLayers.Scenes)
            .SetValue(nameof(RaycastProjectile.disablingComponents), TemplateComponent.ListValue(TemplateComponent.ObjectValue(VisualName), TemplateComponent.ObjectValue(TrailName)))
            .SetAsset(nameof(RaycastProjectile.explosion), Explosions.PathOf(rocket ? Explosions.Explosion : Explosions.Sparks));
        root.AddChild(VisualName).AddComponent("MeshRenderer").SetAsset("Mesh", LookPath(firearm.Shell));
        var trail = root.AddChild(TrailName);
        var width = rocket ? RocketTrailWidth : Tracers[firearm.Shell - 1].HalfWidth * 2f;
        trail.AddComponent("TrailRenderer")
            .Set(nameof(TrailRenderer.Time), rocket ? 0.35f : 0.08f)
            .Set(nameof(TrailRenderer.StartWidth), width)
            .Set(nameof(TrailRenderer.EndWidth), width * 0.3f)
            .Set(nameof(TrailRenderer.StartColor), rocket ? RocketTrailHead : TracerHead)
            .Set(nameof(TrailRenderer.EndColor), (rocket ? RocketTrailTail : TracerTail) with { A = 0f });
        trail.AddComponent("TrailRendererFixedUpdate");
        return new SceneTemplate(root);
    }

    /// <summary>A tracer reaching back from the origin, pale at its head and orange behind.</summary>
    private static Mesh Tracer(int kind)
    {
        var (_, halfWidth, length) = Tracers[kind - 1];
        var head = -length * 0.3f;
        return new MeshBuilder()
            .Box(new(-halfWidth, -halfWidth, head), new(halfWidth, halfWidth, 0f), TracerHead)
            .Box(new(-halfWidth * 0.8f, -halfWidth * 0.8f, -length), new(halfWidth * 0.8f, halfWidth * 0.8f, head), TracerTail)
            .Build();
    }

    /// <summary>The launcher's rocket with its tip at the origin and crossed fins glowing at its tail.</summary>
    private static Mesh Rocket()
    {
        const float back = -FirearmModels.RocketLength;
        var mesh = new MeshBuilder();
        FirearmModels.Rocket(mesh, back);
        mesh.Box(new(-0.05f, -0.002f, back), new(0.05f, 0.002f, back + 0.06f), TracerTail);
        mesh.Box(new(-0.002f, -0.05f, back), new(0.002f, 0.05f, back + 0.06f), TracerTail);
        return mesh.Build();
    }

    /// <summary>A spent case along z round the origin: rim, body, shoulder and neck; a shotgun shell is a red hull on a brass head.</summary>
    private static Mesh Case(int kind)
    {
        var (diameter, length, neck, hull) = Cases[kind - 1];
        var (radius, neckRadius) = (diameter / 2f, neck / 2f);
        var back = -length / 2f;
        var mesh = new MeshBuilder();
        mesh.Tube(0f, 0f, back, back + length * 0.06f, radius * 1.04f, radius * 1.04f, 8, CaseBrass);
        if (hull)
        {
            mesh.Tube(0f, 0f, back + length * 0.06f, back + length * 0.25f, radius, radius, 8, CaseBrass);
            mesh.Tube(0f, 0f, back + length * 0.25f, -back, radius * 0.98f, radius * 0.98f, 8, HullRed);
            return mesh.Build();
        }
        var shoulder = neck < diameter ? back + length * 0.72f : -back;
        mesh.Tube(0f, 0f, back + length * 0.06f, shoulder, radius, radius * 0.96f, 8, CaseBrass);
        if (neck < diameter)
        {
            mesh.Tube(0f, 0f, shoulder, back + length * 0.82f, radius * 0.96f, neckRadius, 8, CaseBrass);
            mesh.Tube(0f, 0f, back + length * 0.82f, -back, neckRadius, neckRadius, 8, CaseBrass);
        }
        return mesh.Build();
    }

    /// <summary>The case with a kinematic body and a box round it; the firearm makes it fall when it ejects it.</summary>
    private static SceneTemplate Shell(int kind, Mesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var position in mesh.Positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        var root = new TemplateNode("bullet_shell_" + kind + "_container");
        root.AddComponent("MeshRenderer").SetAsset("Mesh", CasePath(kind));
        root.AddComponent("RigidBody").Set("Type", BodyType.Kinematic).Set("Mass", 1f);
        root.AddComponent("BoxCollider").Set("Size", max - min).Set("Center", (min + max) / 2f);
        return new SceneTemplate(root);
    }

    private static string LookPath(int kind) => kind == RocketShell ? RocketPath : "mesh/gun/bullet/" + Tracers[kind - 1].Name;

    private static string CasePath(int kind) => "mesh/gun/shell/bullet_shell_" + kind;
}
