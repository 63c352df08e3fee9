using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The game scene's fixed objects: the scene root with its groups and the sun, the six first-person cameras
/// (each looking at the levels from its own side and height) and the three muzzle flashes.
/// </summary>
internal static class SceneRig
{
    private const float FieldOfView = 55f;

    /// <summary>Every scene camera keeps what a 9:16 window shows across: narrower windows see more above and below.</summary>
    private const float NarrowestAspect = 9f / 16f;

    /// <summary>Camera k's eye and the point it looks at; the levels of camera k put a target at that point.</summary>
    public static readonly (Vector3 Eye, Vector3 LookAt)[] Cameras =
    [
        (new(0f, 1.7f, -24f), new(0f, 5f, 17f)),
        (new(8f, 9f, -42f), new(-2f, 4f, 14f)),
        (new(-16f, 24f, -40f), new(1f, 5f, 14f)),
        (new(-22f, 5f, -30f), new(0f, 5f, 16f)),
        (new(0f, 20f, -30f), new(0f, 6f, 16f)),
        (new(24f, 8f, -42f), new(0f, 4f, 15f)),
    ];

    public static IEnumerable<(string Path, Asset Made)> All()
    {
        yield return ("prefab/ArtScene/GameScene", GameScene());
        for (var k = 1; k <= Cameras.Length; k++) yield return ("prefab/Camera/FPSCamera_" + k, Camera(k));
        for (var k = 1; k <= 3; k++) yield return ("prefab/Effect/GunFire" + k, GunFire(k));
    }

    private static SceneTemplate GameScene()
    {
        var root = new TemplateNode("GameScene");
        root.AddChild("weapons").AddChild("weapon_container");
        root.AddChild("camera");
        root.AddChild("GameLevel");
        root.AddChild("guneffects");
        // Warm light from high up, in front of and to the left of camera 1's view.
        var sun = root.AddChild("Sun");
        sun.Rotation = Rotations.LookRotation(new Vector3(0.5f, -0.75f, 0.45f));
        sun.AddComponent("DirectionalLight").Set("Color", Hex("#FFF1DC")).Set("Intensity", 0.75f);
        return new SceneTemplate(root);
    }

    private static SceneTemplate Camera(int k)
    {
        var (eye, lookAt) = Cameras[k - 1];
        var root = new TemplateNode("FPSCamera_" + k) { Position = eye, Rotation = Rotations.LookRotation(lookAt - eye) };
        root.AddComponent("Camera").Set("FieldOfView", FieldOfView).Set("NarrowestAspect", NarrowestAspect).Set("Depth", 0f);
        return new SceneTemplate(root);
    }

    private static SceneTemplate GunFire(int k)
    {
        var root = new TemplateNode("GunFire" + k);
        root.Components.Add(MuzzleFlash(k));
        return new SceneTemplate(root);
    }

    /// <summary>Muzzle flash <paramref name="k"/> of 1 to 3: a short, bright burst; the bigger flashes belong to the bigger firearms.</summary>
    public static TemplateComponent MuzzleFlash(int k) =>
        new TemplateComponent("ParticleSystem").Set("Loop", false).Set("Duration", 0.05f + 0.05f * k).Set("PlayOnAwake", false)
            .Set("BurstCount", 8 + 4 * k).Set("StartLifetime", 0.06f).Set("StartSpeed", 0.8f + 0.4f * k)
            .Set("StartSize", 0.012f + 0.008f * k).Set("StartColor", new Color(1f, 0.85f, 0.35f));
}
