using Gameplay;

namespace Framework;

/// <summary>One way of taking touches; a controller holds one at a time. Routing reads only its type, switch and held touch.</summary>
public abstract class BaseInteraction
{
    private static readonly TouchArea StartRect = new(-3.6f, -5f, 7.2f, 9.5f);

    private GameTouch? heldTouch;
    protected int curTouchCount;
    protected bool swallow;
    protected bool touchEnabled;
    protected TouchArea touchRect = StartRect;
    protected TouchArea curTouchRect = StartRect;
    protected TouchTypeEnum touchType;

    public GameTouch? CurrentTouch { get => currentTouch; set => currentTouch = value; }

    /// <summary>The held finger's record; a held record is not refilled by the touch manager.</summary>
    protected GameTouch? currentTouch
    {
        get => heldTouch;
        set
        {
            if (heldTouch == value) return;
            if (heldTouch != null) heldTouch.holders--;
            heldTouch = value;
            if (value != null) value.holders++;
        }
    }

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
