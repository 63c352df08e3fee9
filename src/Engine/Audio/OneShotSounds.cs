using System.Numerics;

namespace Engine.Audio;

/// <summary>Sounds played once at a world point, on the current audio backend.</summary>
public static class OneShotSounds
{
    public static void PlayClipAtPoint(AudioClip clip, Vector3 point, float volume = 1f) =>
        AudioOutput.Backend.PlayOneShot(clip, point, Math.Clamp(volume, 0f, 1f));
}
