/*
 * Checks a button's colours, its click events and the methods a derived button can override. The
 * constructor builds one 200 x 100 button at the centre and connects a handler, a listener and the
 * global click event, which all write to the shared heard list. Tests then drive the pointer with
 * Mouse or Click and let frames pass where a colour needs time to change. Dispose takes the global
 * handler off again before the base class cleans up.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIButtonTests : UIScene
{
    private static readonly Color Normal = new(0.2f, 0.4f, 0.6f);
    private readonly UIButton button;
    private readonly UITexture sprite;
    private readonly List<string> heard = new();

    public UIButtonTests()
    {
        sprite = AddBox(Root, "btn_ok", Vector2.Zero, new Vector2(200, 100));
        // The sprite gets its colour before the button is added, and the tests expect the button
        // to return to this colour when nothing affects it.
        sprite.Color = Normal;
        button = sprite.SceneObject.AddComponent<UIButton>();
        button.ClickHandlers.Add(() => heard.Add("handler"));
        UIEventListener.Get(sprite.SceneObject).Click += target => heard.Add("listener " + target.Name);
        UIEvents.GlobalClick += OnGlobalClick;
        Host.RunFrame();
    }

    public override void Dispose()
    {
        // The event is reached through the type and outlives the test object, so a handler left on
        // it would go on hearing clicks from later tests.
        UIEvents.GlobalClick -= OnGlobalClick;
        base.Dispose();
    }

    [Fact]
    public void The_colour_follows_hover_press_and_disable_over_a_short_change()
    {
        Assert.Equal(Normal, sprite.Color);

        Mouse(Vector2.Zero, held: false);
        Assert.Equal(UIButtonState.Hover, button.State);
        // The state switches at once but the colour is still on its way, which separates a gradual
        // change from a jump.
        Assert.NotEqual(button.HoverColor, sprite.Color);
        Host.RunFrames(15);
        Assert.Equal(button.HoverColor, sprite.Color);

        Mouse(Vector2.Zero, held: true);
        Host.RunFrames(15);
        Assert.Equal((UIButtonState.Pressed, button.PressedColor), (button.State, sprite.Color));

        // The pointer leaves and lets go in the same step, so the button goes to Normal and not
        // back to Hover.
        Mouse(new Vector2(500, 500), held: false);
        Host.RunFrames(15);
        Assert.Equal((UIButtonState.Normal, Normal), (button.State, sprite.Color));

        button.IsEnabled = false;
        Host.RunFrames(15);
        Assert.Equal((UIButtonState.Disabled, button.DisabledColor), (button.State, sprite.Color));
        button.IsEnabled = true;
        Host.RunFrames(15);
        Assert.Equal(Normal, sprite.Color);
    }

    [Fact]
    public void A_click_runs_the_handlers_the_listener_and_the_global_click_once()
    {
        // The expected list fixes the order as well as the count: the button's own handlers, then
        // the object's listener, then the global event.
        Click(Vector2.Zero);

        Assert.Equal(["handler", "listener btn_ok", "global btn_ok"], heard);
    }

    [Theory]
    [InlineData("released elsewhere", true)]
    [InlineData("disabled", false)]
    [InlineData("hidden", false)]
    public void No_click_when_released_elsewhere_disabled_or_hidden(string why, bool pressesFirst)
    {
        if (why == "disabled") button.IsEnabled = false;
        if (why == "hidden") sprite.SceneObject.SetActive(false);
        var presses = 0;
        // Press reports both pressing and letting go, so only the calls with down set are counted.
        UIEventListener.Get(sprite.SceneObject).Press += (_, down) => presses += down ? 1 : 0;

        Mouse(Vector2.Zero, held: true);
        // The box reaches 100 to each side, so 400 is well outside it. The pointer is moved while
        // held and let go there, which leaves a press without a click.
        Mouse(new Vector2(400, 0), held: true);
        Mouse(new Vector2(400, 0), held: false);

        Assert.Empty(heard);
        Assert.Equal(pressesFirst ? 1 : 0, presses);
    }

    [Fact]
    public void A_derived_button_hears_press_click_and_state_through_its_overrides()
    {
        var derived = AddBox(Root, "btn_derived", new Vector2(0, 400), new Vector2(100, 100)).SceneObject.AddComponent<CountingButton>();
        Host.RunFrame();

        Click(new Vector2(0, 400));

        // Skips whatever was recorded before the pointer arrived, such as a state set at start-up.
        // The release reaches the button before the click does.
        Assert.Equal(["state Hover", "press True", "state Pressed", "press False", "state Hover", "click"], derived.Calls.Skip(derived.Calls.IndexOf("state Hover")));
    }

    private void OnGlobalClick(SceneObject clicked) => heard.Add("global " + clicked.Name);

    /// <summary>
    /// Records each call before passing it on to the base class, so "press True" stands ahead of
    /// the "state Pressed" that follows from it.
    /// </summary>
    private sealed class CountingButton : UIButton
    {
        public List<string> Calls { get; } = new();

        public override void OnPress(bool pressed)
        {
            Calls.Add("press " + pressed);
            base.OnPress(pressed);
        }

        public override void OnClick()
        {
            Calls.Add("click");
            base.OnClick();
        }

        public override void SetState(UIButtonState state, bool instant)
        {
            // State still holds the old value until the base call, so this comparison leaves out
            // calls that change nothing.
            if (state != State) Calls.Add("state " + state);
            base.SetState(state, instant);
        }
    }
}
