using Engine.Rendering;
using Engine.Scenes;

namespace Velkin.Effects;

/// <summary>Plays or stops a group of particle systems, for animation events and other callers.</summary>
public sealed class ParticleGroupPlayer : Component
{
    public ParticleSystem[] particleSystems = [];

    public void Play()
    {
        foreach (var system in particleSystems) system?.Play();
    }

    public void Stop()
    {
        foreach (var system in particleSystems)
        {
            if (system == null) continue;
            system.Clear();
            system.Stop();
        }
    }
}
