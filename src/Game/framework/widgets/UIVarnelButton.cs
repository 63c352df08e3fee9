using System.Numerics;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>
/// The button of every panel: the toolkit's button with one click cool-down shared by all buttons (in real time),
/// a press scale, a click sound through a hook and an optional scale pulse that holds a screen lock while it runs.
/// The cool-down governs only what this component does on a click, not the object's event listener.
/// </summary>
public class UIVarnelButton : UIButton
{
    public const float DEFAULT_BUTTON_CLICK_CD = 0.25f;

    private const float PressScale = 0.9f;
    private const float PressSeconds = 0.03f;

    private static float freezeEndTime;
    private static UIVarnelButtonStringDelegate? playSoundFunc;
    private static UIVarnelButtonVoidDelegate? animLockScreenFunc;
    private static UIVarnelButtonVoidDelegate? animUnlockScreenFunc;

    public bool enableUpdateColor = true;
    public bool useDefaultClickCD = true;

    /// <summary>The cool-down a click of this button starts; 0 or less neither starts nor obeys one.</summary>
    public float customClickCD = DEFAULT_BUTTON_CLICK_CD;

    public UILabel? label;
    public UIButtonAnimType animType = UIButtonAnimType.None;
    public bool playSound = true;
    public bool playDefaultSound = true;
    public string customSound = "";
    public bool canExecuteEvent = true;

    private UIVarnelButtonVoidDelegate? eventCallBack;
    private UIVarnelButtonVoidDelegate? clickCallBack;
    private bool isPressing;
    private bool isFreezing;
    private bool screenLocked;
    private Vector3 baseScale = Vector3.One;
    private Sequence? sequence;

    static UIVarnelButton() => Engine.Lifetime.ProcessState.OnReset(Reset);

    public bool IsPressing => isPressing;

    public bool ScreenLocked => screenLocked;

    public static void SetPlayButtonSoundCallBack(UIVarnelButtonStringDelegate? callback) => playSoundFunc = callback;

    public static void SetAnimLockScreenCallBack(UIVarnelButtonVoidDelegate? callback) => animLockScreenFunc = callback;

    public static void SetAnimUnlockScreenCallBack(UIVarnelButtonVoidDelegate? callback) => animUnlockScreenFunc = callback;

    public void Init(UIVarnelButtonVoidDelegate? eventDelegate)
    {
        eventCallBack = eventDelegate;
        baseScale = Transform.LocalScale;
    }

    public void SetBaseScale(Vector3 scale) => baseScale = scale;

    public void SetEventCallback(UIVarnelButtonVoidDelegate? callback) => eventCallBack = callback;

    public void SetClickCallback(UIVarnelButtonVoidDelegate? callback) => clickCallBack = callback;

    /// <summary>Handles a click as if the UI had delivered one.</summary>
    public void OnClickButton() => OnClick();

    public override void OnPress(bool pressed)
    {
        base.OnPress(pressed);
        if (pressed)
        {
            CheckFreezing();
            if (isFreezing) return;
        }
        if (pressed == isPressing) return;
        isPressing = pressed;
        if (animType == UIButtonAnimType.None) return;
        ClearPressAnim();
        // The release goes back to one, not to the base scale.
        var end = pressed ? new Vector3(PressScale * baseScale.X, PressScale * baseScale.Y, 1f) : Vector3.One;
        sequence = NewSequence().Append(Transform.Scale(end, PressSeconds));
    }

    public override void OnClick()
    {
        if (isFreezing) return;
        base.OnClick();
        clickCallBack?.Invoke();
        TryPlaySound();
        switch (animType)
        {
            case UIButtonAnimType.WithEvent:
                TryExecuteEvent();
                PlayEventTriggerAnim(null);
                break;
            case UIButtonAnimType.BeforeEvent:
                PlayEventTriggerAnim(TryExecuteEvent);
                break;
            default:
                TryExecuteEvent();
                break;
        }
    }

    public override void SetState(UIButtonState state, bool instant)
    {
        Initialise();
        // The enable shows the state at once, also the one it has: otherwise the widget would fade from no colour.
        if (state == State && !instant) return;
        State = state;
        if (enableUpdateColor) UpdateColor(instant);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ClearPressAnim();
        isPressing = false;
        Transform.LocalScale = baseScale;
    }

    protected override void OnDestroyed()
    {
        ClearPressAnim();
        eventCallBack = null;
        clickCallBack = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isPressing) OnPress(false);
    }

    private static void Reset()
    {
        freezeEndTime = 0f;
        playSoundFunc = null;
        animLockScreenFunc = null;
        animUnlockScreenFunc = null;
    }

    private void CheckFreezing() => isFreezing = customClickCD > 0f && Clock.RealTimeSinceStartup < freezeEndTime;

    private void RecordClickTime()
    {
        if (customClickCD > 0f) freezeEndTime = Clock.RealTimeSinceStartup + customClickCD;
    }

    private void TryExecuteEvent()
    {
        RecordClickTime();
        if (canExecuteEvent) eventCallBack?.Invoke();
    }

    private void TryPlaySound()
    {
        if (playSound) playSoundFunc?.Invoke(playDefaultSound ? "" : customSound);
    }

    private void PlayEventTriggerAnim(Action? finished)
    {
        ClearPressAnim();
        TryLockScreen();
        var b = baseScale;
        var transform = Transform;
        var pulse = NewSequence()
            .Append(transform.Scale(new Vector3(1.06f * b.X, 1.2f * b.Y, 1f), 0.03f))
            .Append(transform.Scale(new Vector3(0.98f * b.X, 0.95f * b.Y, 1f), 0.05f))
            .Append(transform.Scale(new Vector3(1.02f * b.X, 1.06f * b.Y, 1f), 0.08f))
            .Append(transform.Scale(b, 0.09f));
        pulse.OnComplete(() =>
        {
            TryUnlockScreen();
            finished?.Invoke();
        });
        // Killed from elsewhere, the pulse still lets the screen go; the flag makes it once.
        pulse.OnKill(TryUnlockScreen);
        sequence = pulse;
    }

    private Sequence NewSequence() => TweenRunner.Sequence().SetLink(SceneObject);

    private void ClearPressAnim()
    {
        sequence?.Kill();
        sequence = null;
        TryUnlockScreen();
    }

    private void TryLockScreen()
    {
        screenLocked = true;
        animLockScreenFunc?.Invoke();
    }

    private void TryUnlockScreen()
    {
        if (!screenLocked) return;
        screenLocked = false;
        animUnlockScreenFunc?.Invoke();
    }
}
