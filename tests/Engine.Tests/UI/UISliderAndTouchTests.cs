/*
 * Checks that sliders and progress bars turn a value into a picture, and that several fingers are
 * tracked apart. The slider is dragged with the mouse and reports through ValueChanged, the bar is
 * set directly, and the touches go through the Touch helper, which runs a frame for each one. That
 * frame per touch gives the recorded events their order.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UISliderAndTouchTests : UIScene
{
    [Fact]
    public void A_slider_takes_the_value_under_the_pointer_and_shows_it_in_its_filled_foreground()
    {
        var track = AddBox(Root, "slider", Vector2.Zero, new Vector2(400, 40));
        var fill = Add(track.SceneObject, "fill", Vector2.Zero).AddComponent<UITexture>();
        (fill.Texture, fill.Size, fill.Type, fill.FillDirection) = (White, new Vector2(400, 40), UISpriteType.Filled, UIFillDirection.Horizontal);
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.ForegroundPath = "fill";
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        Host.RunFrame();

        // The track spans -200 to 200, so -100 gives (-100 + 200) / 400 = 0.25 and 100 gives 0.75.
        // At 900 the pointer is far off the track, but the drag goes on and the value is held at
        // 1.
        Mouse(new Vector2(-100, 0), held: true);
        Mouse(new Vector2(100, 10), held: true);
        Mouse(new Vector2(900, 10), held: true);
        Mouse(new Vector2(900, 10), held: false);

        // The release at the same point changes no value and so adds no fourth entry.
        Assert.Equal([0.25f, 0.75f, 1f], heard);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void A_progress_bar_without_a_filled_sprite_shows_its_value_as_a_share_of_the_width()
    {
        var bar = Add(Root, "bar", Vector2.Zero).AddComponent<UIProgressBar>();
        var foreground = Add(bar.SceneObject, "fg", Vector2.Zero).AddComponent<UIColorFill>();
        (foreground.Size, foreground.Pivot) = (new Vector2(300, 20), new Vector2(0, 0.5f));
        bar.ForegroundPath = "fg";

        // The setter resizes the foreground at once, with no frame run: 0.4 * 300 = 120.
        bar.Value = 0.4f;

        Assert.Equal(120f, foreground.Width, 3);
        // A value above 1 counts as 1. The full width is still 300 and not the 120 set before, so
        // the share is taken from the original width.
        bar.Value = 2f;
        Assert.Equal(300f, foreground.Width, 3);
    }

    [Fact]
    public void Each_finger_presses_and_clicks_what_it_touches()
    {
        var events = new List<string>();
        foreach (var (name, x) in new[] { ("left", -200f), ("right", 200f) })
        {
            var box = AddBox(Root, name, new Vector2(x, 0), new Vector2(200, 200));
            var listener = UIEventListener.Get(box.SceneObject);
            listener.Press += (target, down) => events.Add($"{target.Name} {(down ? "down" : "up")}");
            listener.Click += target => events.Add(target.Name + " click");
        }
        Host.RunFrame();

        Touch(0, TouchPhase.Began, new Vector2(-200, 0));
        Touch(1, TouchPhase.Began, new Vector2(200, 0));
        Assert.True(UIEvents.IsPointerOverWidget);
        Touch(0, TouchPhase.Ended, new Vector2(-200, 0));
        // The second finger slides off its widget before it lets go: no click.
        Touch(1, TouchPhase.Moved, new Vector2(500, 0));
        Touch(1, TouchPhase.Ended, new Vector2(500, 0));

        // The finger that slid away still sends its release to the widget it pressed, but no click
        // follows.
        Assert.Equal(["left down", "right down", "left up", "left click", "right up"], events);
        Assert.False(UIEvents.IsPointerOverWidget);
    }

    /// <summary>
    /// Takes UI units, whose origin is the screen's middle, and turns them into screen pixels: half
    /// the screen plus the point times the fit's scale.
    /// </summary>
    private void Touch(int finger, TouchPhase phase, Vector2 ui)
    {
        var fit = UISystem.Fit;
        Pointer.AddTouch(new Touch(finger, phase, new Vector2(fit.Width / 2f + ui.X * fit.Scale, fit.Height / 2f + ui.Y * fit.Scale), Vector2.Zero, 0f));
        Host.RunFrame();
    }
}
