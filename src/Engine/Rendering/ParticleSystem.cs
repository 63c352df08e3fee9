using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A particle effect at its object: played once or looping, stopped at will.</summary>
public sealed class ParticleSystem : Component
{
    public bool Loop { get; set; } = true;

    /// <summary>Seconds one play lasts.</summary>
    public float Duration { get; set; } = 1f;

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    protected internal override void OnStarted()
    {
        if (PlayOnAwake) Play();
    }
}
