namespace Engine.Tweens;

/// <summary>
/// A timeline of steps played in order: intervals and callbacks so far. A new sequence first
/// advances at the tween runner's next update in a later frame, so a zero-length interval never
/// runs its callback inside the call that built it.
/// </summary>
public sealed class Sequence
{
    private readonly List<Step> steps = new();
    private int nextStep;
    private float stepElapsed;

    internal Sequence(int createdFrame) => CreatedFrame = createdFrame;

    internal int CreatedFrame { get; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public Sequence AppendInterval(float seconds)
    {
        steps.Add(new Step(Math.Max(0f, seconds), null));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        steps.Add(new Step(0f, callback));
        return this;
    }

    /// <summary>Stops the sequence for good; its remaining steps never run.</summary>
    public void Kill() => IsActive = false;

    internal void Advance(float deltaTime)
    {
        var remaining = deltaTime;
        while (IsActive && nextStep < steps.Count)
        {
            var step = steps[nextStep];
            if (step.Callback != null)
            {
                nextStep++;
                step.Callback();
                continue;
            }
            var left = step.Seconds - stepElapsed;
            if (remaining < left)
            {
                stepElapsed += remaining;
                return;
            }
            remaining -= left;
            stepElapsed = 0;
            nextStep++;
        }
        if (IsActive && nextStep >= steps.Count)
        {
            IsComplete = true;
            IsActive = false;
        }
    }

    private readonly record struct Step(float Seconds, Action? Callback);
}
