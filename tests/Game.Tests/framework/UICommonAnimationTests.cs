/*
 * Plays UICommonAnimation's presets and hand-built groups on a textured item under a panel, along
 * with the TweenEx fades, and samples scale, position and alpha as frames pass. The constructor
 * fixes the host's frame at 10 ms and gives the item a scale, height and alpha of its own, so a
 * test can tell values put back from plain defaults. Run moves time on and returns one sample per
 * frame: index i is the state after (i + 1) x 10 ms.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Skeletons;
using Engine.Tweens;
using Engine.UI;
using Framework;

namespace Game.Tests.framework;

public sealed class UICommonAnimationTests : HeadlessHostFixture
{
    private static readonly Vector3 StartScale = new(2f, 2f, 1f);
    private readonly SceneObject panelObject;
    private readonly UITexture widget;
    private readonly UICommonAnimation anim;

    public UICommonAnimationTests()
    {
        // Steps of 10 ms land on the presets' start times.
        Host.FrameSeconds = 0.01f;
        panelObject = new SceneObject("panel");
        panelObject.AddComponent<UIPanel>();
        var item = new SceneObject("item", panelObject.Transform);
        item.Transform.LocalScale = StartScale;
        item.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        widget = item.AddComponent<UITexture>();
        widget.Alpha = 0.8f;
        anim = item.AddComponent<UICommonAnimation>();
        Host.RunFrame();
    }

    private Transform Item => widget.Transform;

    /// <summary>Runs the frames of <paramref name="seconds"/>, giving the y scale and alpha after each.</summary>
    private List<(float ScaleY, float Alpha)> Run(float seconds)
    {
        var samples = new List<(float, float)>();
        // Rounded, since a float quotient just under a whole number would lose a frame if cut off.
        for (var i = 0; i < (int)MathF.Round(seconds / Host.FrameSeconds); i++)
        {
            Host.RunFrame();
            samples.Add((Item.LocalScale.Y, widget.Alpha));
        }
        return samples;
    }

    [Fact]
    public void Show_on_enable_starts_thin_and_faint_overshoots_and_settles_at_its_own_scale_and_alpha()
    {
        anim.initAnimation = AnimationName.Show;
        // Turning the object off and on makes the enable play initAnimation, which was set after
        // the component's first frame.
        Item.SceneObject.SetActive(false);
        Item.SceneObject.SetActive(true);

        var samples = Run(0.3f);

        Assert.Equal((0.04f, 0.35f), samples[0]);
        Assert.InRange(samples.Max(s => s.ScaleY), 2.55f, 2.6f);
        // At 0.30 s it is still moving; it has settled by 0.32 s, on the scale and alpha it had
        // before.
        Assert.NotEqual(StartScale.Y, samples[^1].ScaleY);
        Run(0.02f);
        Assert.Equal((StartScale, 0.8f), (Item.LocalScale, widget.Alpha));
    }

    [Fact]
    public void Two_shows_in_one_frame_play_one_after_the_other_in_one_root()
    {
        anim.PlayShow();
        anim.PlayShow();

        // One show lasts 0.31 s, so two in a row last 0.62 s; played side by side they would last
        // 0.31 s.
        Assert.Equal(0.62f, anim.GetCurrentSeq().Duration, 3);
        var samples = Run(0.62f);
        // The second group squashes the object again when the first has settled.
        Assert.InRange(samples[31].ScaleY, 0.04f, 0.05f);
        Assert.Equal((StartScale, 0.8f), (Item.LocalScale, widget.Alpha));
    }

    [Fact]
    public void Hide_ends_inactive_with_scale_and_alpha_put_back_so_a_later_enable_shows_it_unchanged()
    {
        anim.PlayHide();

        // 31 frames end just short of the switch-off: the item is still active and almost
        // transparent, and the next frame deactivates it.
        var samples = Run(0.31f);
        Assert.True(Item.SceneObject.ActiveSelf);
        Assert.InRange(samples.Max(s => s.ScaleY), 2.9f, 2.96f);
        Assert.InRange(samples[^1].Alpha, 0.004f, 0.01f);
        Run(0.01f);

        Assert.False(Item.SceneObject.ActiveSelf);
        Item.SceneObject.SetActive(true);
        Assert.Equal((StartScale, 0.8f), (Item.LocalScale, widget.Alpha));
    }

    [Fact]
    public void Blink_loops_until_the_object_is_disabled_and_starts_anew_on_enable()
    {
        anim.initAnimation = AnimationName.Blink;
        Item.SceneObject.SetActive(false);
        Item.SceneObject.SetActive(true);
        var first = anim.loopSeq;

        // One loop takes 1.5 s, so 1.92 s ends 0.42 s into the second. Index 140 is 1.41 s, in the
        // pause at zero alpha.
        var samples = Run(1.5f + 0.42f);
        Assert.InRange(samples.Max(s => s.Alpha), 0.41f, 0.42f);
        // Out and paused by 1.41 s, then up again in its second loop.
        Assert.InRange(samples[^1].Alpha, 0.41f, 0.42f);
        Assert.Equal(0f, samples[140].Alpha);
        // Blink leaves the scale at one, not at the item's own (2, 2, 1).
        Assert.Equal(Vector3.One, Item.LocalScale);

        Item.SceneObject.SetActive(false);
        Assert.Null(anim.loopSeq);
        Assert.False(first!.IsActive);
        Item.SceneObject.SetActive(true);
        Assert.NotSame(first, anim.loopSeq);
        Assert.Equal(0f, widget.Alpha);
        Assert.True(anim.loopSeq!.IsActive);
    }

    [Theory]
    [InlineData(true, 150f, 117f, 0.52f)]
    [InlineData(false, 50f, 5f, 0.17f)]
    public void Item_bounces_move_and_squash_together_and_end_where_they_say(bool moveUp, float endY, float peakRise, float seconds)
    {
        if (moveUp) anim.PlayItemMoveUp(100f);
        else anim.PlayItemHit(0f, 100f);

        // The rise is counted from the start height of 50: the move up passes its 100 by about 17
        // before it ends at 150, the hit lifts by about 5 and comes back to 50. Frame samples can
        // miss the true top, hence the one unit of slack.
        var peak = 0f;
        for (var i = 0; i < (int)MathF.Round(seconds / Host.FrameSeconds); i++)
        {
            Host.RunFrame();
            peak = MathF.Max(peak, Item.LocalPosition.Y - 50f);
        }

        Assert.InRange(peak, peakRise - 1f, peakRise);
        Assert.Equal(endY, Item.LocalPosition.Y, 3);
        Assert.Equal(1f, Item.LocalScale.Y);
    }

    [Fact]
    public void Nested_groups_play_in_parallel_and_the_root_pops_itself_when_done()
    {
        var order = new List<string>();
        // The inner group opens while the outer is still open, so scaling runs beside the move.
        // One after the other they would need 0.3 s, more than the 0.21 s run here.
        anim.SeqStart();
        anim.LocalMoveX(100f, 0.2f).AppendCallback(() => order.Add("moved"));
        anim.SeqStart();
        anim.ScaleX(4f, 0.1f).AppendCallback(() => order.Add("scaled"));
        anim.SeqEnd(0.05f);
        anim.SeqEnd();
        var root = anim.GetCurrentSeq();
        // Appended after both groups are closed, so it waits for the whole outer group.
        anim.AppendCallback(() => order.Add("root"));

        Run(0.21f);

        Assert.Equal(["scaled", "moved", "root"], order);
        Assert.Equal((100f, 4f), (Item.LocalPosition.X, Item.LocalScale.X));
        Assert.NotSame(root, anim.GetCurrentSeq());
    }

    [Fact]
    public void RotateZ_keeps_the_x_and_y_angles()
    {
        Item.LocalEulerAngles = new Vector3(30f, 40f, 0f);

        anim.RotateZ(90f, 0.1f);
        Run(0.11f);

        var angles = Item.LocalEulerAngles;
        Assert.Equal(new Vector3(30f, 40f, 90f), new Vector3(MathF.Round(angles.X, 2), MathF.Round(angles.Y, 2), MathF.Round(angles.Z, 2)));
    }

    public enum FadeTarget
    {
        Widget,
        Panel,
        Skeleton,
    }

    [Theory]
    [InlineData(FadeTarget.Widget)]
    [InlineData(FadeTarget.Panel)]
    [InlineData(FadeTarget.Skeleton)]
    public void DOFade_fades_from_the_current_alpha_and_stops_with_its_object(FadeTarget target)
    {
        var skeleton = Item.SceneObject.AddComponent<SkeletonAnimation>();
        var panel = panelObject.GetComponent<UIPanel>()!;
        Func<float> alpha = target switch
        {
            FadeTarget.Widget => () => widget.Alpha,
            FadeTarget.Panel => () => panel.Alpha,
            _ => () => skeleton.Color.A,
        };
        Tween Fade(float end) => target switch
        {
            FadeTarget.Widget => TweenEx.DOFade(widget, end, 0.1f),
            FadeTarget.Panel => TweenEx.DOFade(panel, end, 0.1f),
            _ => TweenEx.DOFade(skeleton, end, 0.1f),
        };
        var start = alpha();

        Fade(0.2f);
        Run(0.05f);
        Assert.InRange(alpha(), 0.2f, start);
        Run(0.05f);
        Assert.Equal(0.2f, alpha(), 4);

        var after = Fade(1f);
        // The panel is the item's parent, so destroying it takes away each of the three targets.
        // The alpha must then stay at 0.2 instead of rising to 1.
        SceneObject.DestroyImmediate(panelObject);
        Run(0.05f);
        Assert.False(after.IsActive);
        Assert.Equal(0.2f, alpha(), 4);
    }
}
