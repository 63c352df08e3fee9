using System.Numerics;

namespace Engine.Audio;

/// <summary>What plays the sources' clips: the host's audio device, or <see cref="SilentAudio"/>.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its beginning with its loop flag and volume, stopping what it played before.</summary>
    void PlaySource(AudioSource source);

    void StopSource(AudioSource source);

    /// <summary>False once the clip has played to its end, or after <see cref="StopSource"/>.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>The source's volume changed; a sound it plays follows.</summary>
    void SetVolume(AudioSource source);

    void PlayOneShot(AudioClip clip, Vector3 point, float volume);
}
