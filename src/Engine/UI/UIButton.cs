using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Engine.UI;

/// <summary>
/// A button: its widget (its own, or the one at <see cref="TargetPath"/>) takes the colour of its state over a short
/// change, and a click runs its own list of click handlers. A disabled button shows its disabled colour and lets the
/// pointer through to what lies under it. Derived buttons override the press, click and state entries.
/// </summary>
public class UIButton : Component, IUIPointerHandler
{
    private bool isEnabled = true;
    private bool initialised;
    private bool hovered;
    private Color fromColor;
    private Color toColor;
    // No change runs until a state asks for one.
    private float changeTime = float.PositiveInfinity;
    private UIWidget? target;
    private Color? normalColor;

    /// <summary>The normal colour is the widget's own when the button first runs, unless set.</summary>
    public Color NormalColor
    {
        get => normalColor ?? Color.White;
        set => normalColor = value;
    }

    public Color HoverColor { get; set; } = new(0.88f, 0.88f, 0.88f);

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Seconds, in real time, a colour change takes.</summary>
    public float ColorDuration { get; set; } = 0.2f;

    /// <summary>The path of the child whose widget is recoloured; empty for the button's own widget.</summary>
    public string TargetPath { get; set; } = "";

    public UIButtonState State { get; protected set; }

    /// <summary>Run in order on every click of an enabled button.</summary>
    public List<Action> ClickHandlers { get; } = new();

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            SetState(value ? UIButtonState.Normal : UIButtonState.Disabled, instant: false);
        }
    }

    /// <summary>The pointer went down on it (true) or came up (false).</summary>
    public virtual void OnPress(bool pressed)
    {
        if (!isEnabled) return;
        SetState(pressed ? UIButtonState.Pressed : hovered ? UIButtonState.Hover : UIButtonState.Normal, instant: false);
    }

    /// <summary>A click: runs the click handlers when enabled.</summary>
    public virtual void OnClick()
    {
        if (!isEnabled) return;
        for (var i = 0; i < ClickHandlers.Count; i++) ClickHandlers[i]();
    }

    /// <summary>Shows <paramref name="state"/>: at once when <paramref name="instant"/>, else over <see cref="ColorDuration"/>.</summary>
    public virtual void SetState(UIButtonState state, bool instant)
    {
        Initialise();
        if (state == State && !instant) return;
        State = state;
        UpdateColor(instant);
    }

    protected internal override void OnEnabled()
    {
        Initialise();
        SetState(isEnabled ? UIButtonState.Normal : UIButtonState.Disabled, instant: true);
    }

    protected internal override void OnDisabled()
    {
        hovered = false;
        if (initialised && isEnabled) SetState(UIButtonState.Normal, instant: true);
    }

    protected internal override void OnUpdate()
    {
        if (target == null || changeTime >= ColorDuration) return;
        changeTime += Clock.UnscaledDeltaTime;
        var t = ColorDuration <= 0f ? 1f : MathF.Min(1f, changeTime / ColorDuration);
        target.Color = t >= 1f ? toColor : Lerp(fromColor, toColor, t);
    }

    /// <summary>Starts the change to the current state's colour.</summary>
    protected void UpdateColor(bool instant)
    {
        if (target == null) return;
        toColor = ColorOf(State);
        fromColor = target.Color;
        changeTime = instant || ColorDuration <= 0f ? ColorDuration : 0f;
        if (instant) target.Color = toColor;
    }

    private Color ColorOf(UIButtonState state) => state switch
    {
        UIButtonState.Hover => HoverColor,
        UIButtonState.Pressed => PressedColor,
        UIButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>Finds the widget it recolours and its normal colour, once; derived buttons that change states themselves call it first.</summary>
    protected void Initialise()
    {
        if (initialised || SceneObject == null) return;
        initialised = true;
        var holder = TargetPath.Length == 0 ? Transform : Transform.Find(TargetPath);
        target = holder?.SceneObject.GetComponent<UIWidget>();
        normalColor ??= target?.Color ?? Color.White;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    void IUIPointerHandler.OnUIPress(bool pressed) => OnPress(pressed);

    void IUIPointerHandler.OnUIClick() => OnClick();

    void IUIPointerHandler.OnUIDrag(Vector2 delta)
    {
    }

    void IUIPointerHandler.OnUIHover(bool over)
    {
        hovered = over;
        if (isEnabled && State != UIButtonState.Pressed) SetState(over ? UIButtonState.Hover : UIButtonState.Normal, instant: false);
    }
}
