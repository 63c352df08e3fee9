using Engine.Lifetime;

namespace Framework;

/// <summary>A frame driver that calls its callbacks at a lower target rate with the accumulated deltas.</summary>
public sealed class FpsManager
{
    private static readonly SingletonSlot<FpsManager> instance = new(() => new FpsManager());

    private List<FrameUpdateFunc> funcs = new();
    private float accumulatedDelta;
    private float accumulatedUnscaledDelta;

    public static FpsManager Instance => instance.Value;

    public int targetFps { get; private set; } = 30;

    public float targetDeltaTime { get; private set; }

    public int frameLine { get; private set; }

    /// <summary>Held for the touch code; nothing reads it.</summary>
    public object? touchManager { get; set; }

    public void registerFunc(FrameUpdateFunc func) => funcs.Add(func);

    public void dispose() => funcs = new List<FrameUpdateFunc>();

    public void setTargetFps(int fps)
    {
        if (fps < 0) return;
        targetFps = fps;
        targetDeltaTime = 1f / fps;
    }

    public void update(float deltaTime, float unscaledDeltaTime)
    {
        frameLine++;
        accumulatedDelta += deltaTime;
        accumulatedUnscaledDelta += unscaledDeltaTime;
        if (accumulatedDelta < targetDeltaTime) return;
        foreach (var func in funcs) func(accumulatedDelta, accumulatedUnscaledDelta);
        accumulatedDelta -= targetDeltaTime;
        accumulatedUnscaledDelta -= targetDeltaTime;
        // Before a rate is set the period is 0: pass each frame's own deltas rather than a growing sum.
        if (targetDeltaTime == 0)
        {
            accumulatedDelta = 0;
            accumulatedUnscaledDelta = 0;
        }
    }
}
