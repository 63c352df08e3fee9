using System.Numerics;
using Engine.Time;

namespace Engine.Audio;

/// <summary>
/// The backend without a device (headless, tests, a desktop without sound): nothing is heard, but a source
/// counts as playing for its clip's length of real time (for ever when it loops), so that what waits for a
/// sound to end behaves as it does with a device. What was started is counted for tests.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    // The real time each playing source ends at.
    private readonly Dictionary<AudioSource, float> playing = new();

    /// <summary>Sources started, restarts included.</summary>
    public int StartCount { get; private set; }

    public AudioSource? LastStarted { get; private set; }

    public int OneShotCount { get; private set; }

    public AudioClip? LastOneShot { get; private set; }

    public Vector3 LastOneShotPoint { get; private set; }

    public void PlaySource(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null) return;
        playing[source] = source.Loop ? float.PositiveInfinity : Clock.RealTimeSinceStartup + clip.Length;
        StartCount++;
        LastStarted = source;
    }

    public void StopSource(AudioSource source) => playing.Remove(source);

    public bool IsPlaying(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var endsAt)) return false;
        if (Clock.RealTimeSinceStartup < endsAt) return true;
        playing.Remove(source);
        return false;
    }

    public void SetVolume(AudioSource source)
    {
    }

    public void PlayOneShot(AudioClip clip, Vector3 point, float volume)
    {
        OneShotCount++;
        LastOneShot = clip;
        LastOneShotPoint = point;
    }
}
