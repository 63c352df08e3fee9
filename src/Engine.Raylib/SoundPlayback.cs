using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The audio device as the game's audio backend. Each clip loads once as a sound, and plays that overlap take
/// aliases of it; a looping source streams its clip, so the loop has no gap. Without a device the game stays on
/// the silent backend.
/// </summary>
internal sealed unsafe class SoundPlayback : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, List<Voice>> voices = new();
    private readonly Dictionary<AudioSource, Voice> playing = new();
    private readonly Dictionary<AudioSource, Music> streams = new();
    // The WAVE bytes a stream reads from while it plays; kept for the run, like the clips.
    private readonly Dictionary<AudioClip, (nint Data, int Size)> waves = new();
    private readonly bool ready;

    public SoundPlayback()
    {
        // raylib's own warning would be a second line for the same thing.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        ready = IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("Sound: no audio device, the game runs silent");
            return;
        }
        Log.Info("Sound: playing on the audio device");
        AudioOutput.Use(this);
    }

    public void Dispose()
    {
        if (!ready) return;
        AudioOutput.Use(null);
        foreach (var music in streams.Values) UnloadMusicStream(music);
        streams.Clear();
        playing.Clear();
        foreach (var list in voices.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (i == 0) UnloadSound(list[i].Sound);
                else UnloadSoundAlias(list[i].Sound);
            }
        }
        voices.Clear();
        foreach (var wave in waves.Values) NativeMemory.Free((void*)wave.Data);
        waves.Clear();
        CloseAudioDevice();
    }

    /// <summary>Fills the streams' buffers; once per frame.</summary>
    public void Update()
    {
        foreach (var music in streams.Values) UpdateMusicStream(music);
    }

    public void PlaySource(AudioSource source)
    {
        StopSource(source);
        var clip = source.Clip;
        if (clip == null) return;
        if (source.Loop)
        {
            var wave = WaveOf(clip);
            Music music;
            fixed (byte* fileType = ".wav"u8) music = LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)wave.Data, wave.Size);
            if (!IsMusicValid(music))
            {
                Log.Error("Sound: a looping clip could not be streamed");
                return;
            }
            music.Looping = true;
            SetMusicVolume(music, source.Volume);
            PlayMusicStream(music);
            streams.Add(source, music);
            return;
        }
        var voice = FreeVoice(clip);
        if (voice == null) return;
        voice.Owner = source;
        playing.Add(source, voice);
        SetSoundVolume(voice.Sound, source.Volume);
        PlaySound(voice.Sound);
    }

    public void StopSource(AudioSource source)
    {
        if (playing.Remove(source, out var voice) && voice.Owner == source)
        {
            StopSound(voice.Sound);
            voice.Owner = null;
        }
        if (streams.Remove(source, out var music))
        {
            StopMusicStream(music);
            UnloadMusicStream(music);
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (streams.TryGetValue(source, out var music)) return IsMusicStreamPlaying(music);
        return playing.TryGetValue(source, out var voice) && voice.Owner == source && IsSoundPlaying(voice.Sound);
    }

    public void SetVolume(AudioSource source)
    {
        if (streams.TryGetValue(source, out var music)) SetMusicVolume(music, source.Volume);
        else if (playing.TryGetValue(source, out var voice) && voice.Owner == source) SetSoundVolume(voice.Sound, source.Volume);
    }

    public void PlayOneShot(AudioClip clip, Vector3 point, float volume)
    {
        var voice = FreeVoice(clip);
        if (voice == null) return;
        SetSoundVolume(voice.Sound, volume);
        PlaySound(voice.Sound);
    }

    /// <summary>A sound of the clip that is not playing, a new alias when all are; null when the clip cannot be loaded.</summary>
    private Voice? FreeVoice(AudioClip clip)
    {
        if (!voices.TryGetValue(clip, out var list))
        {
            list = new List<Voice>();
            voices.Add(clip, list);
            var sound = Load(clip);
            if (IsSoundValid(sound)) list.Add(new Voice(sound));
            else Log.Error("Sound: a clip could not be loaded; it stays silent");
        }
        if (list.Count == 0) return null;
        foreach (var voice in list)
        {
            if (IsSoundPlaying(voice.Sound)) continue;
            // Its last owner has played to the end; that source no longer holds it.
            if (voice.Owner != null) playing.Remove(voice.Owner);
            voice.Owner = null;
            return voice;
        }
        var alias = new Voice(LoadSoundAlias(list[0].Sound));
        list.Add(alias);
        return alias;
    }

    private (nint Data, int Size) WaveOf(AudioClip clip)
    {
        if (waves.TryGetValue(clip, out var wave)) return wave;
        var bytes = WaveFile.Write(clip);
        var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        wave = (data, bytes.Length);
        waves.Add(clip, wave);
        return wave;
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

    /// <summary>One sound of a clip (the clip's own or an alias of it) and the source playing it, if any.</summary>
    private sealed class Voice(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public AudioSource? Owner { get; set; }
    }
}
