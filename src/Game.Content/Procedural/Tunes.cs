using Engine.Audio;

namespace Game.Content.Procedural;

/// <summary>
/// The music loop and the reward cues, played from notes on a few additive timbres: 16-bit mono at 22.05 kHz,
/// which keeps them small. The hi-hat's noise comes from a fixed seed, so every build makes the same bytes.
/// </summary>
internal static class Tunes
{
    private const int SampleRate = 22050;

    // 140 beats a minute: a beat is a whole number of samples, so the loop's bars never drift.
    private const int BeatSamples = SampleRate * 60 / 140;

    /// <summary>Overtones as (multiple of the pitch, weight).</summary>
    private static readonly (double Ratio, double Weight)[] Round = [(1, 1), (2, 0.3)];
    private static readonly (double Ratio, double Weight)[] Organ = [(1, 1), (2, 0.45), (3, 0.2)];
    private static readonly (double Ratio, double Weight)[] Bell = [(1, 1), (2.76, 0.45), (5.4, 0.2)];
    private static readonly (double Ratio, double Weight)[] Square = [(1, 1), (3, 0.33), (5, 0.2)];
    private static readonly (double Ratio, double Weight)[] Brass = [(1, 1), (2, 0.7), (3, 0.5), (4, 0.35), (5, 0.22), (6, 0.12)];

    // Four bars of C, A minor, F and G: the chord tones and the bass root as MIDI note numbers.
    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] Roots = [36, 33, 41, 43];

    /// <summary>The music: four bars (about 7 s) of bass, off-beat chords, a bell arpeggio, kick and hi-hat, ringing over the loop's end into its start.</summary>
    public static AudioClip Music()
    {
        var samples = new float[16 * BeatSamples];
        var random = new SeededRandom(0x5EED);
        const double beat = (double)BeatSamples / SampleRate;
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = Chords[bar];
            var root = Roots[bar];
            int[] arpeggio = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24];
            for (var b = 0; b < 4; b++)
            {
                var at = (bar * 4 + b) * beat;
                Note(samples, at, 0.9 * beat, Pitch(root + (b == 1 ? 12 : b == 3 ? 7 : 0)), 0.5, Round, 0.005, 0.3, loop: true);
                foreach (var tone in chord) Note(samples, at + beat / 2, 0.35 * beat, Pitch(tone), 0.11, Organ, 0.004, 0.12, loop: true);
                if (b % 2 == 0) Kick(samples, at);
                for (var half = 0; half < 2; half++)
                {
                    var step = b * 2 + half;
                    Note(samples, at + half * beat / 2, 0.45 * beat, Pitch(arpeggio[step < 4 ? step : 7 - step]), 0.16, Bell, 0.003, 0.16, loop: true);
                    Hat(samples, at + half * beat / 2, half == 1 ? 0.12 : 0.06, random);
                }
            }
        }
        return Sounds.Normalised(samples, SampleRate, fadeSamples: 0);
    }

    /// <summary>A gold coin: a short high note and a higher one that rings.</summary>
    public static AudioClip Coin()
    {
        var samples = new float[SampleRate * 2 / 5];
        Note(samples, 0, 0.07, Pitch(83), 1, Square, 0.002, 0.06);
        Note(samples, 0.07, 0.33, Pitch(88), 1, Square, 0.002, 0.12);
        return Cue(samples);
    }

    /// <summary>A red packet: a quick rising pentatonic run with a shaker, landing on a ringing chord.</summary>
    public static AudioClip RedPacketJingle()
    {
        var samples = new float[SampleRate * 13 / 10];
        var random = new SeededRandom(0x4B8);
        int[] run = [79, 81, 84, 86, 88, 91];
        for (var i = 0; i < run.Length; i++)
        {
            Note(samples, i * 0.08, 0.16, Pitch(run[i]), 0.7, Bell, 0.002, 0.1);
            Hat(samples, i * 0.08, 0.25, random);
        }
        foreach (var tone in new[] { 84, 88, 91 }) Note(samples, 0.5, 0.8, Pitch(tone), 0.45, Bell, 0.003, 0.35);
        Note(samples, 0.5, 0.8, Pitch(55), 0.5, Round, 0.003, 0.3);
        return Cue(samples);
    }

    /// <summary>An item: four bell notes up the C major chord.</summary>
    public static AudioClip ItemChime()
    {
        var samples = new float[SampleRate * 7 / 10];
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++) Note(samples, i * 0.06, 0.7 - i * 0.06, Pitch(notes[i]), 0.8, Bell, 0.002, 0.22);
        return Cue(samples);
    }

    /// <summary>A level up: three brass pick-up notes into a held high note over its chord.</summary>
    public static AudioClip Fanfare()
    {
        var samples = new float[SampleRate * 3 / 2];
        int[] pickUp = [67, 72, 76];
        for (var i = 0; i < pickUp.Length; i++) Note(samples, i * 0.11, 0.1, Pitch(pickUp[i]), 0.8, Brass, 0.015, 0.4);
        Note(samples, 0.33, 1.1, Pitch(79), 0.9, Brass, 0.02, 0.6);
        foreach (var tone in new[] { 60, 64, 67 }) Note(samples, 0.33, 1.1, Pitch(tone), 0.35, Brass, 0.03, 0.6);
        return Cue(samples);
    }

    private static double Pitch(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>Ends with a short fade so the cue never clicks at its end.</summary>
    private static AudioClip Cue(float[] samples) => Sounds.Normalised(samples, SampleRate, SampleRate / 100);

    /// <summary>
    /// Adds one note: a rise over <paramref name="attack"/>, a fall to a third every <paramref name="decay"/>
    /// seconds, and a 5 ms release at its end. In a loop, what runs past the end rings on at the start.
    /// </summary>
    private static void Note(float[] into, double start, double seconds, double hz, double level, (double Ratio, double Weight)[] timbre, double attack, double decay, bool loop = false)
    {
        var first = (int)Math.Round(start * SampleRate);
        var length = (int)(seconds * SampleRate);
        const double release = 0.005;
        var weights = 0.0;
        foreach (var (_, weight) in timbre) weights += weight;
        for (var i = 0; i < length; i++)
        {
            var index = first + i;
            if (index >= into.Length)
            {
                if (!loop) break;
                index %= into.Length;
            }
            var t = (double)i / SampleRate;
            var envelope = Math.Min(1.0, t / attack) * Math.Exp(-t / decay) * Math.Min(1.0, (seconds - t) / release);
            var sum = 0.0;
            foreach (var (ratio, weight) in timbre) sum += weight * Math.Sin(2 * Math.PI * hz * ratio * t);
            into[index] += (float)(level * envelope * sum / weights);
        }
    }

    /// <summary>A kick drum: a low tone falling from 120 Hz towards 50 Hz.</summary>
    private static void Kick(float[] into, double start)
    {
        var first = (int)Math.Round(start * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < SampleRate / 6 && first + i < into.Length; i++)
        {
            var t = (double)i / SampleRate;
            phase += 2 * Math.PI * (50 + 70 * Math.Exp(-t / 0.03)) / SampleRate;
            into[first + i] += (float)(0.7 * Math.Sin(phase) * Math.Exp(-t / 0.06));
        }
    }

    /// <summary>A hi-hat: noise with its low part taken out, gone in a few hundredths of a second.</summary>
    private static void Hat(float[] into, double start, double level, SeededRandom random)
    {
        var first = (int)Math.Round(start * SampleRate);
        var low = 0.0;
        for (var i = 0; i < SampleRate / 20 && first + i < into.Length; i++)
        {
            var noise = random.NextFloat() * 2 - 1;
            low += 0.3 * (noise - low);
            into[first + i] += (float)(level * (noise - low) * Math.Exp(-(double)i / SampleRate / 0.012));
        }
    }
}
