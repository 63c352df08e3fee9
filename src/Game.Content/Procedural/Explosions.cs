using Engine.Rendering;
using Engine.Scenes;
using Framework;
using Gameplay;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The effects a bullet leaves where it ends, "prefab/gameweapon/explosion/{name}": small bright sparks for the
/// common bullets and a fireball in grey smoke for the rocket. Each is one burst, gone within the second the bullet
/// shows it for.
/// </summary>
internal static class Explosions
{
    public const string Sparks = "Default_Sparks";
    public const string Explosion = "Default_Explosion";

    public static string PathOf(string name) => "prefab/gameweapon/explosion/" + name;

    public static IEnumerable<(string Path, SceneTemplate Made)> All()
    {
        var sparks = new TemplateNode(Sparks) { Layer = GameLayers.Scenes };
        ParticleBursts.AddBurst(sparks, count: 14, lifetime: 0.25f, speed: 3.5f, size: 0.035f, Hex("#FFE45C"), gravity: 9.81f);
        yield return (PathOf(Sparks), new SceneTemplate(sparks));

        var explosion = new TemplateNode(Explosion) { Layer = GameLayers.Scenes };
        ParticleBursts.AddBurst(explosion.AddChild("Fire"), count: 24, lifetime: 0.45f, speed: 3f, size: 0.35f, Hex("#FF8A1E"), gravity: 0f);
        ParticleBursts.AddBurst(explosion.AddChild("Smoke"), count: 16, lifetime: 0.9f, speed: 1.2f, size: 0.6f, Hex("#6E6A66CC"), gravity: -0.6f);
        yield return (PathOf(Explosion), new SceneTemplate(explosion));
    }
}
