namespace Game.Content.Procedural;

/// <summary>A small seeded generator (SplitMix64) whose draws are the same on every platform and runtime.</summary>
internal sealed class SeededRandom(int seed)
{
    private ulong state = (ulong)seed * 0x9E3779B97F4A7C15UL + 1;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1UL << 24);
    }
}
