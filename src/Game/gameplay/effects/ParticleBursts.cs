using Engine.Rendering;
using Engine.Scenes;
using Framework;

namespace Gameplay;

/// <summary>One-shot particle bursts as template nodes: the break dust made at run time and the shipped effects.</summary>
public static class ParticleBursts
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
