namespace Framework;

/// <summary>A one-shot timer on the per-frame list, counting game time, with an optional per-frame progress callback.</summary>
public sealed class DelayTimer
{
    private float elapsedTime;
    private float delayTime;
    private CommonCallback? removeUpdateFunc;
    private readonly CommonCallback? delayCallback;
    private readonly CommonSingleParamCallback? updateCallback;
    private bool hasStarted;
    private int registration;

    public DelayTimer(float delayTime, CommonCallback? delayCallback, CommonSingleParamCallback? updateCallback)
    {
        this.delayTime = delayTime;
        this.delayCallback = delayCallback;
        this.updateCallback = updateCallback;
    }

    public float ElapsedTime => elapsedTime;

    public float DelayTime => delayTime;

    public bool HasStarted => hasStarted;

    public bool IsPlaying { get; set; }

    public void start()
    {
        // Starting a running timer must not leave its first registration behind.
        removeUpdateFunc?.Invoke();
        elapsedTime = 0;
        hasStarted = true;
        var current = ++registration;
        removeUpdateFunc = FrameUpdateManager.Instance.addUpdate((deltaTime, unscaledDeltaTime) =>
        {
            // A frame list's run still calls entries removed during it: a timer stopped or restarted
            // earlier in that run must not take a step, or fire, from its old registration.
            if (current == registration) onUpdate(deltaTime, unscaledDeltaTime);
        });
        IsPlaying = true;
    }

    public void stop()
    {
        registration++;
        elapsedTime = 0;
        removeUpdateFunc?.Invoke();
        IsPlaying = false;
    }

    public void restart(float newDelayTime)
    {
        stop();
        if (newDelayTime > 0) delayTime = newDelayTime;
        start();
    }

    public void onUpdate(float deltaTime, float unscaledDeltaTime)
    {
        updateCallback?.Invoke(elapsedTime);
        elapsedTime += deltaTime;
        if (delayTime <= elapsedTime)
        {
            elapsedTime = 0;
            removeUpdateFunc?.Invoke();
            IsPlaying = false;
            delayCallback?.Invoke();
        }
    }
}
