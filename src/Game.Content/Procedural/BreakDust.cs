using Engine.Rendering;
using Engine.Scenes;
using Framework;
using Gameplay;

namespace Game.Content.Procedural;

/// <summary>Where a chunk breaks loose: a puff of dust that drifts up and a spray of grit that falls.</summary>
internal static class BreakDust
{
    public static (string Path, SceneTemplate Made) Create()
    {
        var root = new TemplateNode(FracturingEffects.DustName) { Layer = GameLayers.Scenes };
        ParticleBursts.AddBurst(root.AddChild("Dust"), count: 14, lifetime: 1.2f, speed: 0.9f, size: 0.3f, new Color(0.72f, 0.66f, 0.58f, 0.55f), gravity: -0.4f);
        ParticleBursts.AddBurst(root.AddChild("Debris"), count: 12, lifetime: 0.9f, speed: 3.5f, size: 0.09f, new Color(0.35f, 0.33f, 0.31f), gravity: 9.81f);
        return (FracturingEffects.DustPath, new SceneTemplate(root));
    }
}
