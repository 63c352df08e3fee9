/*
 * Maps a tween's linear progress to eased progress through one closed formula per ease, keeping no
 * state between calls. Evaluate settles the two ends itself and leaves only values between them to
 * the formulas, with Cube and Bounce as helpers.
 */
namespace Engine.Tweens;

public static class Eases
{
    /// <summary>
    /// Sets how far the back eases overshoot: InBack dips to about -0.1 and OutBack rises to about
    /// 1.1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    // Three swings per unit of progress: the period of the elastic eases is 0.3 of the tween.
    private const float ElasticTurn = 2f * MathF.PI / 3f;

    /// <summary>The eased value of progress <paramref name="t"/>; exactly 0 at 0 and 1 at 1 for every ease.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Needed because some formulas only come near their ends: InElastic's would give about
        // -0.0005 at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.Unset:
            case Ease.OutQuad: return t * (2f - t);
            // Both halves meet at 0.5, where 2 * 0.5 * 0.5 = 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Cube(1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                var u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticTurn);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticTurn) + 1f;
            case Ease.OutBounce: return Bounce(t);
            // Reached only for t between 0 and 1, as the ends return before the ease is looked at.
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own lowest point. They meet at 1: the
    /// second bottoms out at 0.75 when t is 1.5 / d, and half a unit of 1 / d to either side adds
    /// 0.25.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
