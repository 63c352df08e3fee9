using Engine.Rendering;
using Engine.Scenes;
using Framework;

namespace Game.Content.Procedural;

/// <summary>One-shot particle bursts as template nodes, for the shipped effects.</summary>
internal static class ParticleBursts
{
    /// <summary>Makes <paramref name="node"/> a burst of <paramref name="count"/> particles on the layer "Scenes", played when it starts.</summary>
    public static void AddBurst(TemplateNode node, int count, float lifetime, float speed, float size, Color color, float gravity)
    {
        node.Layer = GameLayers.Scenes;
        node.AddComponent("ParticleSystem")
            .Set(nameof(ParticleSystem.Loop), false)
            .Set(nameof(ParticleSystem.Duration), 0.1f)
            .Set(nameof(ParticleSystem.MaxParticles), count)
            .Set(nameof(ParticleSystem.BurstCount), count)
            .Set(nameof(ParticleSystem.StartLifetime), lifetime)
            .Set(nameof(ParticleSystem.StartSpeed), speed)
            .Set(nameof(ParticleSystem.StartSize), size)
            .Set(nameof(ParticleSystem.StartColor), color)
            .Set(nameof(ParticleSystem.Gravity), gravity);
    }
}
