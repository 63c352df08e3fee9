using System.Collections;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Routines;

/// <summary>
/// A step-wise routine: an enumerator resumed once per frame. Yield null for the next frame,
/// a wait object, a nested enumerator (run to its end first) or another routine (wait for it).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private float resumeAtTime;
    private float resumeAtRealTime;
    private Func<bool>? resumeWhen;
    private Routine? waitingFor;
    private int lastStepFrame = -1;

    internal Routine(Component? owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    /// <summary>Runs steps until the routine yields something to wait for, or ends; at most once a frame.</summary>
    internal void Step()
    {
        if (IsDone || lastStepFrame == Clock.FrameCount) return;
        lastStepFrame = Clock.FrameCount;
        if (Owner != null && !Owner.IsActiveAndEnabled)
        {
            Stop();
            return;
        }
        if (!ReadyToResume()) return;

        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {Owner?.ToString() ?? "the engine"} failed: {e}");
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (Accept(top.Current)) return;
        }
        IsDone = true;
    }

    private bool ReadyToResume()
    {
        if (waitingFor != null)
        {
            if (!waitingFor.IsDone) return false;
            waitingFor = null;
        }
        if (resumeWhen != null)
        {
            if (!resumeWhen()) return false;
            resumeWhen = null;
        }
        return Clock.Time >= resumeAtTime && Clock.RealTimeSinceStartup >= resumeAtRealTime;
    }

    /// <summary>Takes what a step yielded; true when the routine must now wait for a later frame.</summary>
    private bool Accept(object? yielded)
    {
        switch (yielded)
        {
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case Routine other:
                if (other.IsDone) return false;
                waitingFor = other;
                return true;
            case WaitSeconds wait:
                resumeAtTime = Clock.Time + wait.Seconds;
                return true;
            case WaitRealSeconds wait:
                resumeAtRealTime = Clock.RealTimeSinceStartup + wait.Seconds;
                return true;
            case WaitUntil wait:
                if (wait.Condition()) return false;
                resumeWhen = wait.Condition;
                return true;
            default:
                return true;
        }
    }
}
