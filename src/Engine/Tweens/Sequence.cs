namespace Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Tweens put into it are played by it, at their
/// place on its timeline; callbacks run when the play position passes them, in either direction.
/// A sequence plays linearly unless given another ease, which then bends its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastInsertTime;
    private float position = BeforeStart;
    private int loop = -1;

    private const float BeforeStart = -1f;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Puts <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Puts <paramref name="tween"/> at the same time as the tween appended, inserted or joined last.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertTime, tween);

    /// <summary>Puts <paramref name="tween"/> at <paramref name="time"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("A tween can be in one sequence only.");
        time = Math.Max(0f, time);
        tween.Parent = this;
        Add(new Entry(time, tween, null));
        lastInsertTime = time;
        Duration = Math.Max(Duration, time + tween.LengthInSequence);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        time = Math.Max(0f, time);
        Add(new Entry(time, null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    private void Add(Entry entry)
    {
        // Kept in time order (stable), so a frame that passes several entries plays them in order.
        var at = entries.Count;
        while (at > 0 && entries[at - 1].Time > entry.Time) at--;
        entries.Insert(at, entry);
    }

    private protected override void Begin()
    {
    }

    private protected override void Render(int newLoop, float loopPosition)
    {
        if (newLoop != loop)
        {
            if (loop >= 0)
            {
                // Finish the loop that ended before starting the next one.
                var endedBackward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
                PlayTo(endedBackward ? 0f : Duration);
                if (!IsActive) return;
                if (LoopType == LoopType.Restart) RewindEntries();
            }
            loop = newLoop;
        }
        PlayTo(Ease == Ease.Linear ? loopPosition : Progress(loopPosition) * Duration);
    }

    private protected override void RenderRewound()
    {
        RewindEntries();
        loop = -1;
    }

    private void RewindEntries()
    {
        for (var i = entries.Count - 1; i >= 0; i--) entries[i].Tween?.Rewind();
        position = BeforeStart;
    }

    private void PlayTo(float target)
    {
        var from = position;
        position = target;
        if (target >= from)
        {
            for (var i = 0; i < entries.Count && IsActive; i++)
            {
                var entry = entries[i];
                if (entry.Callback != null)
                {
                    if (entry.Time > from && entry.Time <= target) entry.Callback();
                }
                else if (target >= entry.Time || entry.Tween!.HasStarted)
                {
                    entry.Tween!.GoTo(target - entry.Time);
                }
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var entry = entries[i];
                if (entry.Callback != null)
                {
                    if (entry.Time >= target && entry.Time < from) entry.Callback();
                }
                else if (entry.Tween!.HasStarted)
                {
                    entry.Tween.GoTo(target - entry.Time);
                }
            }
        }
    }

    private readonly record struct Entry(float Time, Tween? Tween, Action? Callback);
}
