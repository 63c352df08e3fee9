using System.Numerics;

namespace Engine.Scenes;

/// <summary>Smooth pseudo-random values, the same for the same input on every run.</summary>
public static class Noise
{
    // A fixed shuffle of 0..255, twice over so that lookups need no wrapping.
    private static readonly byte[] permutation = MakePermutation();

    /// <summary>Perlin noise of the plane at (<paramref name="x"/>, <paramref name="y"/>), from 0 to 1, smooth in both.</summary>
    public static float Perlin(float x, float y)
    {
        var (cellX, cellY) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - cellX, y - cellY);
        var (u, v) = (Fade(fx), Fade(fy));
        var (ix, iy) = (cellX & 255, cellY & 255);
        var a = permutation[ix] + iy;
        var b = permutation[ix + 1] + iy;
        var bottom = Lerp(Gradient(permutation[a], fx, fy), Gradient(permutation[b], fx - 1f, fy), u);
        var top = Lerp(Gradient(permutation[a + 1], fx, fy - 1f), Gradient(permutation[b + 1], fx - 1f, fy - 1f), u);
        // The plane's noise lies within about ±0.71: scaled into 0..1.
        return Math.Clamp(0.5f + Lerp(bottom, top, v) * 0.7f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int hash, float x, float y)
    {
        var g = Directions[hash & 7];
        return Vector2.Dot(g, new Vector2(x, y));
    }

    private static readonly Vector2[] Directions =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.70710677f, 0.70710677f), new(-0.70710677f, 0.70710677f), new(0.70710677f, -0.70710677f), new(-0.70710677f, -0.70710677f),
    ];

    private static byte[] MakePermutation()
    {
        var table = new byte[512];
        // A fixed linear congruential shuffle: no process-wide random source is touched.
        var order = new byte[256];
        for (var i = 0; i < 256; i++) order[i] = (byte)i;
        uint state = 2166136261;
        for (var i = 255; i > 0; i--)
        {
            state = state * 1664525 + 1013904223;
            var j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (var i = 0; i < 512; i++) table[i] = order[i & 255];
        return table;
    }
}
