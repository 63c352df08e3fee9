using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A curve given as keys of (time, value), in ascending time, joined by straight lines and held flat before the
/// first key and after the last: the shape an effect's fade, swing or fall-off follows. No keys read 0.
/// </summary>
public static class Curve
{
    /// <summary>From (0, 0) to (1, 1).</summary>
    public static Vector2[] Linear() => [Vector2.Zero, Vector2.One];

    /// <summary>The value <paramref name="value"/> at every time.</summary>
    public static Vector2[] Constant(float value) => [new(0f, value)];

    public static float Evaluate(ReadOnlySpan<Vector2> keys, float time)
    {
        if (keys.IsEmpty) return 0f;
        if (!(time > keys[0].X)) return keys[0].Y;
        for (var i = 1; i < keys.Length; i++)
        {
            var (before, after) = (keys[i - 1], keys[i]);
            if (time > after.X) continue;
            var span = after.X - before.X;
            return span > 0f ? before.Y + (after.Y - before.Y) * ((time - before.X) / span) : after.Y;
        }
        return keys[^1].Y;
    }
}
