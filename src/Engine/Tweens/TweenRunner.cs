using Engine.Core;
using Engine.Logging;
using Engine.Time;

namespace Engine.Tweens;

/// <summary>The tween runner: every live sequence advances once per frame by the game time of the frame.</summary>
public static class TweenRunner
{
    private static readonly List<Sequence> sequences = new();

    static TweenRunner() => ProcessState.OnReset(sequences.Clear);

    public static int ActiveCount => sequences.Count;

    public static Sequence Sequence()
    {
        var sequence = new Sequence(Clock.FrameCount);
        sequences.Add(sequence);
        return sequence;
    }

    internal static void Update()
    {
        var count = sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = sequences[i];
            if (!sequence.IsActive || sequence.CreatedFrame == Clock.FrameCount) continue;
            try
            {
                sequence.Advance(Clock.DeltaTime);
            }
            catch (Exception e)
            {
                sequence.Kill();
                Log.Error($"Tween callback failed: {e}");
            }
        }
        sequences.RemoveAll(static s => !s.IsActive);
    }
}
