/*
 * Passes each call on to the group's particle systems or renderer fades, skipping empty slots.
 * Emission and fades are separate controls, so a caller that switches the effect on or off uses
 * EnableEmission together with Show or Fade. Emit works out a particle count for each system, at
 * once or in a routine after that system's start delay.
 */
using System.Collections;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Velkin.Arcflare;

namespace Velkin.Effects;

/// <summary>Switches, emits, fades and clears a group of particle systems and renderer fades as one effect.</summary>
public sealed class ParticleGroupEmitter : Component
{
    public ParticleSystem[] particleSystems = [];
    public RendererFade[] fadeRenderers = [];
    public float fadeDuration = 0.5f;
    public float countMultiplier = 1f;
    /// <summary>
    /// The state applied on enabling. EnableEmission does not write it back, so enabling the
    /// component again returns to this value.
    /// </summary>
    public bool emissionEnabled;

    private float simulationSpeed = 1f;

    public float SimulationSpeed
    {
        get => simulationSpeed;
        set
        {
            simulationSpeed = value;
            foreach (var system in particleSystems)
                if (system != null) system.SimulationSpeed = value;
        }
    }

    protected override void OnEnabled() => EnableEmission(emissionEnabled);

    public void EnableEmission(bool enabled)
    {
        foreach (var system in particleSystems)
            if (system != null) system.EmissionEnabled = enabled;
    }

    /// <summary><paramref name="count"/> shots of each system's first burst (or single particles), after its start delay.</summary>
    public void Emit(int count)
    {
        foreach (var system in particleSystems)
        {
            if (system == null) continue;
            if (system.StartDelay != 0f) StartRoutine(EmitAfterDelay(system, count));
            else EmitFor(system, count);
        }
    }

    public void Show()
    {
        foreach (var fade in fadeRenderers) fade?.Show(fadeDuration);
    }

    public void Fade()
    {
        foreach (var fade in fadeRenderers) fade?.Fade(fadeDuration);
    }

    public void ClearParticles()
    {
        foreach (var system in particleSystems) system?.Clear();
    }

    private IEnumerator EmitAfterDelay(ParticleSystem system, int count)
    {
        yield return new WaitSeconds(system.StartDelay);
        EmitFor(system, count);
    }

    private void EmitFor(ParticleSystem system, int count)
    {
        // The burst size is drawn once and multiplied, not drawn again for each shot.
        var perShot = system.BurstCount > 0 ? system.DrawBurstCount() : 1;
        // The cast drops the fraction: 5 per shot, 1 shot and a multiplier of 0.5 emit 2, and a
        // single particle at 0.5 emits none.
        system.Emit((int)(perShot * count * countMultiplier));
    }
}
