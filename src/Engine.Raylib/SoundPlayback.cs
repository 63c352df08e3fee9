using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Plays the game's one-shot sounds on the audio device; without a device the game runs silent.</summary>
internal sealed unsafe class SoundPlayback : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly bool ready;

    public SoundPlayback()
    {
        InitAudioDevice();
        ready = IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("No audio device: the game runs silent");
            return;
        }
        OneShotSounds.SetPlayer(Play);
    }

    public void Dispose()
    {
        OneShotSounds.SetPlayer(null);
        if (!ready) return;
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }

    private void Play(AudioClip clip, Vector3 point, float volume)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            sounds.Add(clip, sound);
        }
        SetSoundVolume(sound, volume);
        PlaySound(sound);
    }

    /// <summary>raylib copies the samples into its own buffer.</summary>
    private static Sound Load(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return LoadSoundFromWave(wave);
        }
    }
}
