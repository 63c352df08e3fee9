using Engine.Scenes;
using Engine.Time;

namespace Engine.Tweens;

/// <summary>
/// Something played over time: a delay, then <see cref="Loops"/> runs of <see cref="Duration"/> seconds.
/// Start values are read when the tween first plays, not when it is made. A tween inside a
/// <see cref="Sequence"/> is driven by that sequence; every other one by the <see cref="TweenRunner"/>,
/// which first advances it in the frame after the one that made it.
/// </summary>
public abstract class Tween
{
    private float elapsed;
    private int playedLoop = -1;

    private protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
        CreatedFrame = Clock.FrameCount;
    }

    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>How many times the tween plays; -1 plays forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; internal set; }

    /// <summary>False once the tween is killed, completed outside a sequence, or its target destroyed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPlaying { get; private set; } = true;

    /// <summary>True when the tween runs on real time, untouched by <see cref="Clock.TimeScale"/>.</summary>
    public bool IsUnscaled { get; internal set; }

    internal int CreatedFrame { get; }

    internal Action? StartAction { get; set; }

    internal Action? UpdateAction { get; set; }

    internal Action? CompleteAction { get; set; }

    internal Action? KillAction { get; set; }

    internal Sequence? Parent { get; set; }

    internal bool HasStarted { get; private set; }

    /// <summary>The destroyed object stops the tween quietly; set for tweens of a transform.</summary>
    internal SceneObject? Owner { get; set; }

    internal float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The length this tween takes inside a sequence; an endless one counts one loop.</summary>
    internal float LengthInSequence => Delay + Duration * Math.Max(1, Loops);

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    /// <summary>Stops the tween for good; nothing of it runs any more but its kill callback.</summary>
    public void Kill() => Kill(false);

    /// <summary>Stops the tween for good, first jumping to its end (and running its completion) when <paramref name="complete"/>.</summary>
    public void Kill(bool complete)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (Loops < 0) Loops = playedLoop + 1 + (playedLoop < 0 ? 1 : 0);
            GoTo(TotalDuration);
            // A tween outside a sequence lets itself go when it completes.
            if (!IsActive) return;
        }
        IsActive = false;
        KillAction?.Invoke();
    }

    /// <summary>Jumps to the end and completes; the same as <c>Kill(true)</c>, since a completed tween is let go.</summary>
    public void Complete() => Kill(true);

    /// <summary>Plays the tween again from its start, delay included, with the start values it read when it first started.</summary>
    public void Restart()
    {
        if (!IsActive || Parent != null) return;
        Rewind();
        IsPlaying = true;
    }

    /// <summary>Lets the tween go without running anything of it, for a target that was destroyed.</summary>
    internal void Drop() => IsActive = false;

    internal void ChangeLoops(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void Advance(float seconds) => GoTo(elapsed + seconds);

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds (delay included) after its start.</summary>
    internal void GoTo(float time)
    {
        if (!IsActive) return;
        if (Owner is { IsDestroyed: true })
        {
            Drop();
            return;
        }
        var total = TotalDuration;
        time = Math.Clamp(time, 0f, total);
        if (HasStarted && time == elapsed) return;
        elapsed = time;
        if (!HasStarted && time < Delay) return;
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            StartAction?.Invoke();
            if (!IsActive) return;
        }

        var local = Math.Max(0f, time - Delay);
        int loop;
        float inLoop;
        if (Duration <= 0f)
        {
            loop = Math.Max(0, Loops - 1);
            inLoop = 0f;
        }
        else
        {
            loop = (int)(local / Duration);
            inLoop = local - loop * Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                inLoop = Duration;
            }
            else if (Loops < 0 && loop >= 2)
            {
                // Endless: fold the clock back by whole pairs of loops so it never loses precision.
                var folded = loop - (loop & 1);
                elapsed -= folded * Duration;
                loop &= 1;
            }
        }
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        playedLoop = loop;
        Render(loop, backward ? Duration - inLoop : inLoop);
        UpdateAction?.Invoke();
        if (Loops >= 0 && time >= total && IsActive)
        {
            IsComplete = true;
            if (Parent != null)
            {
                CompleteAction?.Invoke();
                return;
            }
            IsActive = false;
            CompleteAction?.Invoke();
            KillAction?.Invoke();
        }
    }

    /// <summary>Puts a started tween back to its first frame, for a sequence that starts a loop again.</summary>
    internal void Rewind()
    {
        IsComplete = false;
        elapsed = 0f;
        playedLoop = -1;
        if (HasStarted) RenderRewound();
    }

    /// <summary>Reads the start values; called once, when the tween first plays.</summary>
    private protected abstract void Begin();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="position"/> seconds into it, in its direction of play.</summary>
    private protected abstract void Render(int loop, float position);

    private protected virtual void RenderRewound() => Render(0, 0f);

    /// <summary>The eased progress at <paramref name="position"/>, exactly 0 at the start and 1 at the end.</summary>
    private protected float Progress(float position) => Eases.Evaluate(Ease, Duration > 0f ? position / Duration : 1f);
}
