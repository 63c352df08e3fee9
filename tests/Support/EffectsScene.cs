using System.Numerics;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Velkin.Arcflare;
using Velkin.Effects;
using Velkin.Effects.SimpleController;
using static Engine.Scenes.TemplateComponent;

namespace Tests.Support;

/// <summary>
/// A small yard built in code for the weapon effects: a lit ground and a marked wall ahead of a camera, a laser
/// beam and a lightning arc striking the wall (each leaves a scorch decal), and a smoke grenade smoking on the ground.
/// </summary>
public sealed class EffectsScene
{
    /// <summary>The wall's face toward the camera is the plane z = <see cref="WallFaceZ"/>.</summary>
    public const float WallFaceZ = 3.8f;

    public const string DecalPath = "effects/scorch";

    public static readonly Color WallColour = new(0.78f, 0.74f, 0.66f);
    public static readonly Color ScorchColour = new(0.08f, 0.06f, 0.05f);
    public static readonly Color LaserColour = new(1f, 0.2f, 0.15f);
    public static readonly Color ArcColour = new(0.75f, 0.9f, 1f);
    public static readonly Color SmokeColour = new(0.72f, 0.72f, 0.74f, 0.85f);

    private static readonly Mesh scorch = Mesh.Box(new Vector3(1f, 1f, 0.01f));

    private EffectsScene(Camera camera, HittableSurface wall, Laser laser, Lightning lightning, SmokeGrenade smoke)
    {
        Camera = camera;
        Wall = wall;
        Laser = laser;
        Lightning = lightning;
        Smoke = smoke;
    }

    public Camera Camera { get; }

    public HittableSurface Wall { get; }

    public Laser Laser { get; }

    public Lightning Lightning { get; }

    public SmokeGrenade Smoke { get; }

    /// <summary>A point on the wall's face that the laser strikes.</summary>
    public static readonly Vector3 LaserTarget = new(-1.3f, 1.2f, WallFaceZ);

    public static readonly Vector3 LaserMuzzle = new(-0.9f, 0.7f, -1f);

    public static readonly Vector3 ArcStart = new(0.9f, 2.8f, -0.5f);

    /// <summary>Where the smoke grenade lies.</summary>
    public static readonly Vector3 SmokeAt = new(0.1f, 0.13f, 0.8f);

    /// <summary>A point on the wall's face that the lightning strikes.</summary>
    public static readonly Vector3 ArcTarget = new(1.3f, 1.9f, WallFaceZ);

    /// <summary>The template of the decal a hit leaves on the wall: a dark square 1 m across before its size is applied.</summary>
    public static SceneTemplate ScorchTemplate()
    {
        var root = new TemplateNode("Scorch");
        root.AddComponent("MeshRenderer").SetAsset("Mesh", DecalPath).SetValue("Material", RecordValue(("Color", ScorchColour)));
        root.AddComponent("SimpleDecal").Set("canRotate", true);
        return new SceneTemplate(root) { Name = "Scorch" };
    }

    /// <summary>Builds the yard in the running world; the decal's mesh is resolved through the templates' default resolver.</summary>
    public static EffectsScene Build()
    {
        EffectComponents.Register();
        Engine.Hosting.EngineComponents.Register();
        SceneTemplate.DefaultResolver = static (path, type) => path == DecalPath && type == typeof(Mesh) ? scorch : null;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.4f, -0.8f, 0.45f));
        sun.AddComponent<DirectionalLight>();
        var eye = new SceneObject("Camera");
        eye.Transform.Position = new Vector3(0f, 1.8f, -5f);
        eye.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1.3f, WallFaceZ) - eye.Transform.Position);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        Block("Ground", new Vector3(0f, -0.1f, 2f), new Vector3(16f, 0.2f, 16f), new Color(0.36f, 0.45f, 0.32f));
        var wall = Block("Wall", new Vector3(0f, 2f, WallFaceZ + 0.2f), new Vector3(7f, 4f, 0.4f), WallColour).AddComponent<HittableSurface>();
        wall.groups = [new HittableSurface.DecalGroup { prefabs = [ScorchTemplate()], angleTreshold = 2f, size = 0.35f, offsetMin = 0.01f, offsetMax = 0.015f }];
        return new EffectsScene(camera, wall, AddLaser(), AddLightning(), AddSmoke());
    }

    private static SceneObject Block(string name, Vector3 position, Vector3 size, Color colour)
    {
        var block = new SceneObject(name);
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>().Size = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(size);
        renderer.Material = new Material { Color = colour };
        return block;
    }

    /// <summary>Made inactive and switched on once set, as a template's copy is: the effect acts when it is enabled.</summary>
    private static SceneObject Inactive(string name, Vector3 position, Vector3 aimedAt, Transform? parent = null)
    {
        var made = new SceneObject(name, parent);
        made.SetActive(false);
        made.Transform.Position = position;
        made.Transform.Rotation = Rotations.LookRotation(aimedAt - position);
        return made;
    }

    private static Laser AddLaser()
    {
        var emitter = Inactive("Laser", LaserMuzzle, LaserTarget);
        var line = emitter.AddComponent<LineRenderer>();
        line.Width = 0.04f;
        line.Color = LaserColour;
        line.GlowWidth = 0.16f;
        line.GlowColor = LaserColour with { A = 0.35f };
        var laser = emitter.AddComponent<Laser>();
        laser.laser = line;
        emitter.SetActive(true);
        return laser;
    }

    private static Lightning AddLightning()
    {
        var bolt = Inactive("Lightning", ArcStart, ArcTarget);
        // The arc runs along the bolt's own forward axis; the bolt stretches it to what it strikes.
        var arc = new SceneObject("Arc", bolt.Transform).AddComponent<LineRenderer>();
        arc.UseWorldSpace = false;
        arc.Positions = [Vector3.Zero, Vector3.UnitZ];
        arc.Width = 0.03f;
        arc.Color = ArcColour;
        arc.GlowWidth = 0.1f;
        arc.GlowColor = new Color(0.45f, 0.6f, 1f, 0.35f);
        arc.ArcSegments = 20;
        arc.ArcAmplitude = 0.2f;
        var light = new SceneObject("Flash", bolt.Transform).AddComponent<PointLight>();
        light.Color = ArcColour;
        var lightning = bolt.AddComponent<Lightning>();
        lightning.lightningLight = light;
        bolt.SetActive(true);
        return lightning;
    }

    private static SmokeGrenade AddSmoke()
    {
        var canister = Inactive("SmokeGrenade", SmokeAt, SmokeAt + Vector3.UnitZ);
        canister.AddComponent<RigidBody>();
        canister.AddComponent<SphereCollider>().Radius = 0.12f;
        var body = canister.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Box(new Vector3(0.14f, 0.26f, 0.14f));
        body.Material = new Material { Color = new Color(0.2f, 0.3f, 0.18f) };
        var puffs = new SceneObject("Smoke", canister.Transform).AddComponent<ParticleSystem>();
        puffs.MaxParticles = 240;
        puffs.EmissionRate = 60f;
        puffs.StartLifetime = 2.5f;
        puffs.StartSpeed = 0.3f;
        puffs.StartSize = 0.12f;
        puffs.EndSize = 0.55f;
        puffs.Gravity = -0.45f;
        puffs.StartColor = SmokeColour;
        var smoke = canister.AddComponent<SmokeGrenade>();
        smoke.particles = [puffs];
        smoke.speed = 0f;
        smoke.angularSpeed = Vector3.Zero;
        smoke.activateTimer = 0.1f;
        smoke.duration = 3f;
        canister.SetActive(true);
        return smoke;
    }
}
