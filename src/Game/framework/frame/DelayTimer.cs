namespace Framework;

/// <summary>A one-shot timer on the per-frame list, counting game time, with an optional per-frame progress callback.</summary>
public sealed class DelayTimer
{
    private float elapsedTime;
    private float delayTime;
    private readonly FrameUpdateFunc onFrame;
    private FrameUpdateList? list;
    private int entryId;
    private readonly CommonCallback? delayCallback;
    private readonly CommonSingleParamCallback? updateCallback;
    private bool hasStarted;

    public DelayTimer(float delayTime, CommonCallback? delayCallback, CommonSingleParamCallback? updateCallback)
    {
        this.delayTime = delayTime;
        this.delayCallback = delayCallback;
        this.updateCallback = updateCallback;
        onFrame = OnFrame;
    }

    /// <summary>The per-frame progress as a plain float: a count-down shown every frame boxes nothing.</summary>
    public ElapsedCallback? OnElapsed { get; init; }

    public float ElapsedTime => elapsedTime;

    public float DelayTime => delayTime;

    public bool HasStarted => hasStarted;

    public bool IsPlaying { get; set; }

    /// <summary>One entry on the per-frame list, added and removed by id, so that a period costs no allocation.</summary>
    public void start()
    {
        // Starting a running timer must not leave its first registration behind.
        RemoveEntry();
        elapsedTime = 0;
        hasStarted = true;
        list = FrameUpdateManager.Instance.UpdateList;
        entryId = list.addEntry(onFrame);
        IsPlaying = true;
    }

    public void stop()
    {
        elapsedTime = 0;
        RemoveEntry();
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
        OnElapsed?.Invoke(elapsedTime);
        elapsedTime += deltaTime;
        if (delayTime <= elapsedTime)
        {
            elapsedTime = 0;
            RemoveEntry();
            IsPlaying = false;
            delayCallback?.Invoke();
        }
    }

    // A frame list's run still calls entries removed during it: a timer stopped or restarted earlier in that
    // run must not take a step, or fire, from its old entry.
    private void OnFrame(float deltaTime, float unscaledDeltaTime)
    {
        if (list != null && list.CallingId == entryId) onUpdate(deltaTime, unscaledDeltaTime);
    }

    private void RemoveEntry()
    {
        if (entryId == 0) return;
        list?.remove(entryId);
        entryId = 0;
    }
}
