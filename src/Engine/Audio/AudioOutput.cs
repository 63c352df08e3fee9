using Engine.Lifetime;

namespace Engine.Audio;

/// <summary>The backend every source plays on: silent until a host with an audio device installs its own.</summary>
public static class AudioOutput
{
    static AudioOutput() => ProcessState.OnReset(() => Backend = new SilentAudio());

    public static IAudioBackend Backend { get; private set; } = new SilentAudio();

    /// <summary>Null goes back to a fresh silent backend.</summary>
    public static void Use(IAudioBackend? backend) => Backend = backend ?? new SilentAudio();
}
