using Engine.Assets;

namespace Engine.Audio;

/// <summary>A sound as 16-bit PCM samples, channels interleaved; the host plays it.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(int channels, int sampleRate, short[] samples)
    {
        if (channels <= 0 || sampleRate <= 0) throw new ArgumentException($"A clip needs channels and a sample rate, not {channels} and {sampleRate}.");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.");
        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int Channels { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int SampleRate { get; }

    /// <summary>Interleaved samples: for each instant one per channel.</summary>
    public short[] Samples { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;
}
