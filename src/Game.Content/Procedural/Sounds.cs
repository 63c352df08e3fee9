using Engine.Audio;

namespace Game.Content.Procedural;

/// <summary>The button click (16-bit mono at 44.1 kHz), and the level scaling the generated sounds share.</summary>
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

    /// <summary>Scaled to 90% of full level; the last <paramref name="fadeSamples"/> fade out so the clip never clicks at its end.</summary>
    public static AudioClip Normalised(float[] samples, int sampleRate, int fadeSamples)
    {
        var peak = 1e-6f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        var fade = Math.Min(samples.Length, fadeSamples);
        var result = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var end = fade > 0 ? Math.Min(1f, (samples.Length - i) / (float)fade) : 1f;
            result[i] = (short)Math.Round(samples[i] / peak * 0.9f * end * short.MaxValue);
        }
        return new AudioClip(1, sampleRate, result);
    }
}
