using Engine.Audio;

namespace Game.Content.Procedural;

/// <summary>
/// Fire sounds made from filtered noise and a falling low tone, shaped per kind of firearm, plus the big
/// explosion and the two crumbles of breaking stone. Each sound draws its noise from a seed of its own name,
/// so every build makes the same bytes.
/// </summary>
internal static class ShotSounds
{
    private const int SampleRate = 44100;

    /// <summary>How one kind of firearm sounds.</summary>
    /// <param name="Seconds">Length of the clip.</param>
    /// <param name="Decay">Seconds for the crack to fall to a third.</param>
    /// <param name="Brightness">0 dull to 1 sharp: how much high noise passes the filter.</param>
    /// <param name="ThumpHz">Start pitch of the low tone, which falls to half.</param>
    /// <param name="ThumpLevel">Weight of the low tone against the noise.</param>
    /// <param name="TailDecay">Seconds for the echoing tail to fall to a third; 0 for none.</param>
    internal readonly record struct Voice(float Seconds, float Decay, float Brightness, float ThumpHz, float ThumpLevel, float TailDecay);

    public static readonly Voice Pistol = new(0.35f, 0.03f, 0.7f, 160f, 0.6f, 0.12f);
    public static readonly Voice Rifle = new(0.45f, 0.04f, 0.85f, 120f, 0.7f, 0.18f);
    public static readonly Voice Automatic = new(0.22f, 0.025f, 0.8f, 140f, 0.5f, 0.06f);
    public static readonly Voice Sniper = new(0.9f, 0.06f, 0.95f, 90f, 0.9f, 0.4f);
    public static readonly Voice Shotgun = new(0.7f, 0.08f, 0.45f, 80f, 1f, 0.3f);
    public static readonly Voice HeavyGun = new(0.3f, 0.04f, 0.6f, 70f, 0.9f, 0.1f);
    public static readonly Voice Rocket = new(1.2f, 0.35f, 0.3f, 55f, 0.8f, 0.5f);

    public static AudioClip Fire(string name, Voice voice) => Make(name, voice);

    /// <summary>A long, deep blast.</summary>
    public static AudioClip BigBomb() => Make("BigBomb", new Voice(2f, 0.4f, 0.25f, 45f, 1f, 0.8f));

    /// <summary>Stone breaking: a run of small dull cracks.</summary>
    public static AudioClip Crumble(int variant)
    {
        var random = new SeededRandom(Seed("rock_destroyed_" + variant));
        var samples = new float[(int)(SampleRate * 0.6f)];
        var grains = 9 + variant * 3;
        for (var g = 0; g < grains; g++)
        {
            var start = (int)(random.NextFloat() * 0.4 * SampleRate);
            var level = 0.3 + 0.7 * random.NextFloat();
            var decay = 0.01 + 0.03 * random.NextFloat();
            var low = 0.0;
            for (var i = start; i < samples.Length; i++)
            {
                var t = (double)(i - start) / SampleRate;
                var envelope = Math.Exp(-t / decay);
                if (envelope < 1e-3) break;
                low += 0.15 * (random.NextFloat() * 2 - 1 - low);
                samples[i] += (float)(low * envelope * level);
            }
        }
        return ToClip(samples);
    }

    private static AudioClip Make(string name, Voice voice)
    {
        var random = new SeededRandom(Seed(name));
        var samples = new float[(int)(SampleRate * voice.Seconds)];
        var filtered = 0.0;
        var phase = 0.0;
        // A one-pole low-pass: the brighter the voice, the more of each new noise sample passes.
        var pass = 0.05 + 0.9 * voice.Brightness;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            filtered += pass * (random.NextFloat() * 2 - 1 - filtered);
            var attack = Math.Min(1.0, t / 0.0015);
            var crack = filtered * Math.Exp(-t / voice.Decay);
            var tail = voice.TailDecay > 0 ? 0.25 * filtered * Math.Exp(-t / voice.TailDecay) : 0.0;
            phase += 2 * Math.PI * voice.ThumpHz * (1 - 0.5 * Math.Min(1.0, t / 0.15)) / SampleRate;
            var thump = voice.ThumpLevel * Math.Sin(phase) * Math.Exp(-t / (voice.Decay * 2.5));
            samples[i] = (float)(attack * (crack + tail + thump));
        }
        return ToClip(samples);
    }

    /// <summary>Scales to 90% of full level and ends with a short fade so no clip clicks at its end.</summary>
    private static AudioClip ToClip(float[] samples) => Sounds.Normalised(samples, SampleRate, SampleRate / 100);

    /// <summary>A stable seed from a name (string hash codes change between runs).</summary>
    private static int Seed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }
}
