using Engine.Lifetime;
using Engine.Logging;

namespace GameCore;

/// <summary>Stand-in: no audio yet; each request is logged.</summary>
public sealed class AudioManager
{
    private static readonly SingletonSlot<AudioManager> instance = new(() => new AudioManager());

    public static AudioManager Instance => instance.Value;

    public void setSoundEnabled(bool enabled) => Log.Info("AudioManager stand-in: setSoundEnabled " + enabled);

    public void playSound(string soundPath, bool loop, float volume, float fadeByFrame, bool isWaiting) =>
        Log.Info("AudioManager stand-in: playSound " + soundPath);

    public void playBgm(string bgmPath, bool fade, bool loop) => Log.Info("AudioManager stand-in: playBgm " + bgmPath);

    public void stopPlayBgm() => Log.Info("AudioManager stand-in: stopPlayBgm");
}
