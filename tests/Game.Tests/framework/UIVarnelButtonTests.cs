/*
 * Taps and presses UIVarnelButtons and checks their click order, shared cool-down, scaling, screen
 * lock, sound and colour. The sound, lock and unlock callbacks are static on the class, so the
 * constructor sets them anew for each test. The sound callback writes to the same heard list as
 * the buttons' own callbacks, which makes the order across them visible, while locks and unlocks
 * are counted. Tests move time on with RunSeconds between an action and its check.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;
using Framework;

namespace Game.Tests.framework;

public sealed class UIVarnelButtonTests : HeadlessHostFixture
{
    private readonly List<string> heard = new();
    private int locks;
    private int unlocks;

    public UIVarnelButtonTests()
    {
        UIVarnelButton.SetPlayButtonSoundCallBack(name => heard.Add("sound '" + name + "'"));
        UIVarnelButton.SetAnimLockScreenCallBack(() => locks++);
        UIVarnelButton.SetAnimUnlockScreenCallBack(() => unlocks++);
        Host.RunFrame();
    }

    /// <summary>
    /// Each way of listening adds its own line, so one tap shows the order: handler, click, sound,
    /// event.
    /// </summary>
    private UIVarnelButton MakeButton(string name, UIButtonAnimType animType = UIButtonAnimType.None, float clickCD = UIVarnelButton.DEFAULT_BUTTON_CLICK_CD)
    {
        var button = new SceneObject(name).AddComponent<UIVarnelButton>();
        button.animType = animType;
        button.customClickCD = clickCD;
        button.ClickHandlers.Add(() => heard.Add(name + " handler"));
        button.SetClickCallback(() => heard.Add(name + " click"));
        button.SetEventCallback(() => heard.Add(name + " event"));
        return button;
    }

    // What the UI delivers for a tap: down, up, click.
    private static void Tap(UIVarnelButton button)
    {
        button.OnPress(true);
        button.OnPress(false);
        button.OnClick();
    }

    private void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Host.FrameSeconds));

    [Fact]
    public void A_button_leaves_its_sprite_s_own_colour_alone_until_its_state_changes()
    {
        var colour = new Engine.Rendering.Color(0.2f, 0.4f, 0.6f, 0.9f);
        var sprite = new SceneObject("btn_close").AddComponent<Engine.UI.UITexture>();
        // The colour is set before the button joins the sprite, so the button has to take it over
        // as its normal colour.
        sprite.Color = colour;
        var button = sprite.SceneObject.AddComponent<UIVarnelButton>();

        Host.RunFrames(30);
        Assert.Equal(colour, sprite.Color);

        button.SetState(Engine.UI.UIButtonState.Pressed, instant: true);
        button.SetState(Engine.UI.UIButtonState.Normal, instant: true);
        Assert.Equal(colour, sprite.Color);
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 0.1f, 1f, false)]
    [InlineData(0.25f, 0.25f, 0.3f, 1f, true)]
    // Real time: a stopped game clock does not stretch the cool-down.
    [InlineData(0.25f, 0.25f, 0.3f, 0f, true)]
    // A button without a cool-down neither obeys nor starts one.
    [InlineData(0.25f, 0f, 0.1f, 1f, true)]
    [InlineData(0f, 0.25f, 0.1f, 1f, true)]
    public void A_click_blocks_every_button_for_its_cool_down(float firstCD, float secondCD, float gap, float timeScale, bool secondWorks)
    {
        var first = MakeButton("a", clickCD: firstCD);
        // Only the second button uses an animation type that locks the screen, so locks counts its
        // tap alone.
        var second = MakeButton("b", UIButtonAnimType.WithEvent, secondCD);
        Tap(first);
        Clock.TimeScale = timeScale;
        // A gap of 0.1 s falls inside the 0.25 s cool-down and blocks the second tap; 0.3 s is
        // past it. If either button's own value is 0, even the 0.1 s gap lets it work.
        RunSeconds(gap);
        heard.Clear();

        Tap(second);

        string[] all = ["b handler", "b click", "sound ''", "b event"];
        Assert.Equal(secondWorks ? all : [], heard);
        Assert.Equal(secondWorks, second.ScreenLocked);
        Assert.Equal(secondWorks ? 1 : 0, locks);
    }

    [Fact]
    public void A_button_keeps_the_colour_of_its_widget_from_its_first_frames_on()
    {
        var go = new SceneObject("btn_tinted");
        var sprite = go.AddComponent<Engine.UI.UISprite>();
        sprite.Color = new Engine.Rendering.Color(0.2f, 0.4f, 0.9f);
        go.AddComponent<UIVarnelButton>();

        RunSeconds(0.5f);

        Assert.Equal(new Engine.Rendering.Color(0.2f, 0.4f, 0.9f), sprite.Color);
    }

    [Fact]
    public void A_press_in_the_cool_down_moves_nothing_and_a_press_after_it_scales()
    {
        var first = MakeButton("a");
        var second = MakeButton("b", UIButtonAnimType.WithEvent);
        Tap(first);

        // The press is refused, not put off: the button stays unpressed and keeps its scale even
        // after the finger lifts.
        second.OnPress(true);
        RunSeconds(0.1f);
        Assert.False(second.IsPressing);
        second.OnPress(false);
        RunSeconds(0.1f);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);

        RunSeconds(0.1f);
        second.SetBaseScale(new Vector3(2f, 2f, 2f));
        second.OnPress(true);
        RunSeconds(0.1f);
        Assert.True(second.IsPressing);
        // Held scale is 0.9 of the base in x and y, 2 x 0.9 = 1.8, while z is 1 and does not
        // follow the base's 2.
        Assert.Equal(new Vector3(1.8f, 1.8f, 1f), second.Transform.LocalScale);
        // Pausing while held is a release, which goes back to one rather than to the base scale.
        Host.SetPaused(true);
        RunSeconds(0.1f);
        Assert.False(second.IsPressing);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
    }

    [Fact]
    public void Before_event_runs_the_event_when_the_pulse_ends_and_unlocks_first()
    {
        var button = MakeButton("b", UIButtonAnimType.BeforeEvent);
        // Replaces the counting callback so the unlock shows up in heard, where its place before
        // the event can be checked.
        UIVarnelButton.SetAnimUnlockScreenCallBack(() => heard.Add("unlock"));
        Tap(button);
        Assert.Equal(["b handler", "b click", "sound ''"], heard);
        Assert.True(button.ScreenLocked);

        // The pulse is still running at 0.2 s and has ended by 0.3 s, which is when the unlock and
        // the event arrive.
        RunSeconds(0.2f);
        Assert.DoesNotContain("b event", heard);
        RunSeconds(0.1f);

        Assert.Equal(["b handler", "b click", "sound ''", "unlock", "b event"], heard);
        Assert.False(button.ScreenLocked);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    public enum Interruption
    {
        Disable,
        Destroy,
        Kill,
        NewPress,
    }

    [Theory]
    [InlineData(Interruption.Disable)]
    [InlineData(Interruption.Destroy)]
    [InlineData(Interruption.Kill)]
    [InlineData(Interruption.NewPress)]
    public void An_interrupted_pulse_drops_its_event_and_unlocks_once(Interruption interruption)
    {
        var button = MakeButton("b", UIButtonAnimType.BeforeEvent);
        Tap(button);
        // Stops 0.1 s into a pulse that lasts more than 0.2 s, so the event is still outstanding.
        RunSeconds(0.1f);
        heard.Clear();

        switch (interruption)
        {
            case Interruption.Disable: button.SceneObject.SetActive(false); break;
            case Interruption.Destroy: SceneObject.Destroy(button.SceneObject); break;
            // Kills the tweens by their object without calling the button, so the unlock has to
            // follow from the kill itself.
            case Interruption.Kill: TweenRunner.Kill(button.SceneObject); break;
            // The cool-down starts with the event, so a press during the pulse is not frozen.
            case Interruption.NewPress: button.OnPress(true); break;
        }
        // Runs well past the pulse's normal end, where a leftover event or a second unlock would
        // show up.
        RunSeconds(0.5f);

        Assert.DoesNotContain("b event", heard);
        Assert.Equal((1, 1), (locks, unlocks));
        Assert.False(button.ScreenLocked);
    }

    /// <summary>
    /// The default flag beats a custom sound, and both it and an empty custom sound hand '' to the
    /// hook. A custom name gets through only with the flag off; with playSound off the hook isn't
    /// called.
    /// </summary>
    [Theory]
    [InlineData(true, true, "audio/custom", "sound ''")]
    [InlineData(true, false, "", "sound ''")]
    [InlineData(true, false, "audio/custom", "sound 'audio/custom'")]
    [InlineData(false, true, "", null)]
    public void The_click_sound_goes_through_the_hook(bool playSound, bool playDefaultSound, string customSound, string? expected)
    {
        var button = MakeButton("b");
        button.playSound = playSound;
        button.playDefaultSound = playDefaultSound;
        button.customSound = customSound;

        button.OnClickButton();

        Assert.Equal(expected is null ? [] : [expected], heard.Where(line => line.StartsWith("sound", StringComparison.Ordinal)));
    }
}
