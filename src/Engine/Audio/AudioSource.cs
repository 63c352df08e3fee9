using Engine.Scenes;

namespace Engine.Audio;

/// <summary>Plays its clip on the current audio backend, once or looping, at a volume in [0, 1].</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when the source starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Clamped to [0, 1]; a change reaches a sound already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioOutput.Backend.SetVolume(this);
        }
    }

    public bool IsPlaying => AudioOutput.Backend.IsPlaying(this);

    /// <summary>Starts the clip from its beginning; nothing without a clip or while the source is inactive.</summary>
    public void Play()
    {
        if (Clip != null && IsActiveAndEnabled) AudioOutput.Backend.PlaySource(this);
    }

    public void Stop() => AudioOutput.Backend.StopSource(this);

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();
}
