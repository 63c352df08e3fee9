using System.Numerics;
using Engine.Lifetime;

namespace Engine.Audio;

/// <summary>
/// Sounds played once at a world point. The host plays them; without one (headless) they are only
/// counted and the last one kept, which is what tests read.
/// </summary>
public static class OneShotSounds
{
    private static Action<AudioClip, Vector3, float>? player;

    static OneShotSounds() => ProcessState.OnReset(() =>
    {
        player = null;
        PlayedCount = 0;
        LastClip = null;
        LastPoint = Vector3.Zero;
    });

    public static int PlayedCount { get; private set; }

    public static AudioClip? LastClip { get; private set; }

    public static Vector3 LastPoint { get; private set; }

    public static void SetPlayer(Action<AudioClip, Vector3, float>? play) => player = play;

    public static void PlayClipAtPoint(AudioClip clip, Vector3 point, float volume = 1f)
    {
        PlayedCount++;
        LastClip = clip;
        LastPoint = point;
        player?.Invoke(clip, point, volume);
    }
}
