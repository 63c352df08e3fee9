using Gameplay;

namespace Framework;

/// <summary>Holds one finger at a time: later fingers are ignored until it ends.</summary>
public abstract class SingleTouchInteraction : BaseInteraction
{
    protected bool forced;

    protected SingleTouchInteraction()
    {
        touchType = TouchTypeEnum.Single;
    }

    public override void handleTouchBegan(GameTouch touch)
    {
        if (!touchEnabled || currentTouch != null) return;
        currentTouch = onTouchBegan(touch) ? touch : null;
    }

    public override void handleTouchMoved(GameTouch touch)
    {
        if (!touchEnabled || currentTouch == null || currentTouch.FingerId != touch.FingerId) return;
        // The handler compares with the held record before it is replaced.
        onTouchMoved(touch);
        currentTouch = touch;
    }

    /// <summary>Ends the held finger even while disabled, so a release is never lost.</summary>
    public override void handleTouchEnded(GameTouch touch)
    {
        if (currentTouch == null || currentTouch.FingerId != touch.FingerId) return;
        onTouchEnded(touch);
        currentTouch = null;
    }

    public override void forceTouchEnd()
    {
        if (currentTouch == null) return;
        forced = true;
        handleTouchEnded(currentTouch);
        forced = false;
    }

    protected abstract bool onTouchBegan(GameTouch touch);

    protected abstract void onTouchMoved(GameTouch touch);

    protected abstract void onTouchEnded(GameTouch touch);
}
