using System.Numerics;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Tweens;

/// <summary>
/// The tween runner: every live tween outside a sequence advances once per frame, by the game time
/// of the frame or, when asked, by real time.
/// </summary>
public static class TweenRunner
{
    private static readonly List<Tween> tweens = new();

    static TweenRunner() => ProcessState.OnReset(Reset);

    public static int ActiveCount => tweens.Count;

    public static Sequence Sequence() => Run(new Sequence());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> of game time (of real time with <c>SetUpdate(true)</c>), never inside this call; kill it to cancel.</summary>
    public static Sequence DelayedCall(float seconds, Action callback) => Sequence().AppendInterval(seconds).AppendCallback(callback);

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Run(new ValueTween<float>(getter, setter, endValue, Lerps.Float, duration));

    /// <summary>A tween of a whole number, rounded to the nearest at each step.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Run(new ValueTween<int>(getter, setter, endValue, Lerps.Int, duration));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Run(new ValueTween<Vector2>(getter, setter, endValue, Lerps.Vector2, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Run(new ValueTween<Vector3>(getter, setter, endValue, Lerps.Vector3, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Run(new ValueTween<Color>(getter, setter, endValue, Lerps.Color, duration));

    /// <summary>A tween of the alpha of a colour, leaving its other channels as they are at each step.</summary>
    public static Tween Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, alpha => setter(getter() with { A = alpha }), endAlpha, duration);

    /// <summary>Kills every tween the runner plays whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(SceneObject target, bool complete = false)
    {
        var killed = 0;
        // Completions may start new tweens: those are not this call's.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Owner != target || !tween.IsActive || tween.Parent != null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal static T Run<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    internal static void Update()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null) continue;
            if (tween.Owner is { IsDestroyed: true })
            {
                // Paused or not, a tween of a destroyed object goes now, running nothing.
                tween.Drop();
                continue;
            }
            if (!tween.IsPlaying || tween.CreatedFrame == Clock.FrameCount) continue;
            try
            {
                tween.Advance(tween.IsUnscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
            }
            catch (Exception e)
            {
                tween.Drop();
                Log.Error($"Tween callback failed: {e}");
            }
        }
        RemoveFinished();
    }

    // In place, so a frame allocates nothing; tweens put into a sequence leave too.
    private static void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent == null) tweens[kept++] = tween;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private static void Reset()
    {
        tweens.Clear();
    }
}
