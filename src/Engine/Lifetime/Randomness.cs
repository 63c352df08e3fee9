using System.Numerics;

namespace Engine.Lifetime;

// The one place that may draw from System.Random: everything else comes here, so that a seed repeats a run.
#pragma warning disable RS0030

/// <summary>
/// The game's random numbers, from one source per run: seeded (the executable's --seed, or a test) it gives
/// the same draws every run; a fresh run starts unseeded.
/// </summary>
public static class Randomness
{
    private static Random source = new();

    static Randomness() => ProcessState.OnReset(() => source = new Random());

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>Uniform in [0, 1).</summary>
    public static float Value => (float)source.NextDouble();

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>Uniform from <paramref name="min"/> towards <paramref name="max"/>; the minimum itself when the range is empty (infinite bounds included).</summary>
    public static float Range(float min, float max) => max > min ? min + (max - min) * Value : min;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f) return point;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var point = InsideUnitSphere;
                var length = point.Length();
                if (length > 1e-4f) return point / length;
            }
        }
    }
}
