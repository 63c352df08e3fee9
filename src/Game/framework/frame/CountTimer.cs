namespace Framework;

/// <summary>A repeating timer: <see cref="TotalCount"/> periods (-1 for endless), each a <see cref="DelayTimer"/> run.</summary>
public sealed class CountTimer
{
    private int curCount;
    private readonly DelayTimer delayTimer;
    private readonly CommonCallback callback;

    public CountTimer(float delayTime, CommonCallback? delayCallback, CommonSingleParamCallback? updateCallback)
    {
        callback = () =>
        {
            delayCallback?.Invoke();
            curCount++;
            if (curCount < TotalCount || TotalCount == -1) delayTimer!.start();
        };
        delayTimer = new DelayTimer(delayTime, callback, updateCallback);
    }

    public int TotalCount { get; set; }

    public int CurCount => curCount;

    public bool IsPlaying => delayTimer.IsPlaying;

    public void start() => delayTimer.start();

    public void stop() => delayTimer.stop();

    public void increaseCount() => curCount++;
}
