using Engine.Audio;

namespace Game.Content.Procedural;

/// <summary>The generated sounds: 16-bit mono at 44.1 kHz.</summary>
internal static class Sounds
{
    private const int SampleRate = 44100;

    /// <summary>The button click: 60 ms of two tones that die away fast.</summary>
    public static AudioClip Click()
    {
        var samples = new short[SampleRate * 60 / 1000];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var tone = Math.Sin(2 * Math.PI * 1800 * t) + 0.4 * Math.Sin(2 * Math.PI * 3600 * t);
            // A 1 ms rise keeps the start from popping.
            var envelope = Math.Min(1.0, t / 0.001) * Math.Exp(-t / 0.012);
            samples[i] = (short)Math.Round(tone * envelope * 0.5 * short.MaxValue / 1.4);
        }
        return new AudioClip(1, SampleRate, samples);
    }

    /// <summary>A tenth of a second of silence: stands in for a sound that is not made yet, so that what loads it finds it.</summary>
    public static AudioClip Silence() => new(1, SampleRate, new short[SampleRate / 10]);
}
