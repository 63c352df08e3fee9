using Engine.Core;

namespace Gameplay;

/// <summary>The draws of the breakable objects, from one source a test can seed.</summary>
public static class FracturingRandom
{
    static FracturingRandom() => ProcessState.OnReset(() => Source = new Random());

    public static Random Source { get; set; } = new();

    /// <summary>A uniform draw from [0, 1).</summary>
    public static float Value() => Source.NextSingle();

    /// <summary>A uniform draw between the bounds; <paramref name="min"/> itself when the range is empty (infinite bounds included).</summary>
    public static float Range(float min, float max) => max > min ? min + (max - min) * Source.NextSingle() : min;

    /// <summary>An index below <paramref name="count"/>.</summary>
    public static int Index(int count) => Source.Next(count);
}
