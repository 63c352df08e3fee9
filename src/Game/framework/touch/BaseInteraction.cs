using System.Numerics;
using Gameplay;
using Screens;

namespace Framework;

/// <summary>A rectangle of an interaction: x-min, y-min, width, height.</summary>
public readonly record struct TouchArea(float X, float Y, float Width, float Height);

/// <summary>One way of taking touches; a controller holds one at a time. Routing reads only its type, switch and held touch.</summary>
public abstract class BaseInteraction
{
    private static readonly TouchArea StartRect = new(-3.6f, -5f, 7.2f, 9.5f);

    protected GameTouch? currentTouch;
    protected int curTouchCount;
    protected bool swallow;
    protected bool touchEnabled;
    protected TouchArea touchRect = StartRect;
    protected TouchArea curTouchRect = StartRect;
    protected TouchTypeEnum touchType;

    public GameTouch? CurrentTouch { get => currentTouch; set => currentTouch = value; }

    public int CurTouchCount { get => curTouchCount; set => curTouchCount = value; }

    public bool Swallow { get => swallow; set => swallow = value; }

    public bool TouchEnabled { get => touchEnabled; set => touchEnabled = value; }

    public TouchArea TouchRect { get => touchRect; set => touchRect = value; }

    public TouchArea CurTouchRect { get => curTouchRect; set => curTouchRect = value; }

    public TouchTypeEnum TouchType { get => touchType; set => touchType = value; }

    public abstract void handleTouchBegan(GameTouch touch);

    public abstract void handleTouchMoved(GameTouch touch);

    public abstract void handleTouchEnded(GameTouch touch);

    public abstract void forceTouchEnd();

    public void onEnter()
    {
    }

    public void onExit()
    {
    }
}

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

/// <summary>The game's interaction: the held finger's touches become the shooting screen's touch notifications.</summary>
public sealed class NormalInteraction : SingleTouchInteraction
{
    protected override bool onTouchBegan(GameTouch touch)
    {
        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_TOUCH_BEGIN, touch);
        return true;
    }

    protected override void onTouchMoved(GameTouch touch)
    {
        // Off the phone the delta is measured in pixels between the two records, not by the mouse axes.
        if (!ShortcutUtil.isOnMobileDevice())
        {
            var held = currentTouch!.PixelPos;
            touch.DeltaPos = new Vector2(touch.PixelPos.X - held.X, touch.PixelPos.Y - held.Y);
        }
        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_TOUCH_MOVE, touch);
    }

    protected override void onTouchEnded(GameTouch touch) =>
        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_TOUCH_END, touch);
}
