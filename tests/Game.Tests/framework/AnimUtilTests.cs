/*
 * Runs the coin burst and the pop-in animation frame by frame and checks their timing, callbacks
 * and clean-up. The frame length is fixed at 0.01 seconds, so durations convert directly into
 * frame counts. Callbacks append words to one shared list, which shows both their order and how
 * often they ran. Refused bursts are checked through the same list and the log.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Game.Tests.framework;

public sealed class AnimUtilTests : HeadlessHostFixture
{
    private static readonly Vector2 Target = new(300f, 800f);
    private readonly SceneTemplate coin;
    private readonly SceneObject parent;
    private readonly List<string> heard = new();

    public AnimUtilTests()
    {
        Host.FrameSeconds = 0.01f;
        coin = SceneTemplate.Parse("""{ "name": "coin", "components": [ { "type": "UISprite" } ] }""")!;
        parent = new SceneObject("coins");
    }

    /// <summary>
    /// The fly entry records the child count at the moment of the callback, which shows how many
    /// copies existed then. A null template or parent is replaced by the default, so Burst cannot
    /// be used to test those as missing.
    /// </summary>
    private void Burst(int len, SceneTemplate? template = null, Transform? into = null) =>
        AnimUtil.spawnCircleAnim(len, new Vector3(10f, 20f, 0f), template ?? coin, into ?? parent.Transform, Target,
            () => heard.Add("final"), () => heard.Add("fly " + parent.Transform.ChildCount));

    /// <summary>
    /// The arrival times fit 0.6 seconds for one copy plus 0.05 for each further one: 3 copies give
    /// 0.7, and 15 give 1.3. Asking for 40 takes no longer, because the copies stop at 15.
    /// </summary>
    [Theory]
    [InlineData(40, 15, 1.3f)]
    [InlineData(15, 15, 1.3f)]
    [InlineData(3, 3, 0.7f)]
    [InlineData(1, 1, 0.6f)]
    public void A_burst_makes_at_most_its_limit_of_copies_and_the_last_arrives_after_the_spread_pause_and_flights(int len, int copies, float lastArrival)
    {
        Burst(len);

        Assert.Equal(copies, parent.Transform.ChildCount);
        for (var i = 0; i < copies; i++) Assert.Equal(AnimUtil.COIN_DEPTH, parent.Transform.GetChild(i).SceneObject.GetComponent<UISprite>()!.Depth);
        // Rounding keeps a float quotient just below 130 from losing a frame. Stopping two frames
        // early proves that the final callback has not come too soon.
        Host.RunFrames((int)MathF.Round(lastArrival / Host.FrameSeconds) - 2);
        Assert.Equal(["fly " + copies], heard);
        // Each callback's tweens first move in the frame after it, so a few frames of slack.
        Host.RunFrames(6);
        Assert.Equal(["fly " + copies, "final"], heard);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Burst_points_lie_in_the_upper_half_disc_around_the_centre_and_one_stays_at_it()
    {
        var centre = new Vector3(10f, 20f, 5f);
        // A single point is the centre itself, with its Z of 5 kept, whereas the points of a
        // larger burst have Z 0.
        Assert.Equal([centre], AnimUtil.spawnCirclePoints(1, centre));
        Assert.All(AnimUtil.spawnCirclePoints(200, centre), p =>
        {
            Assert.True(p.Y >= centre.Y && Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(centre.X, centre.Y)) <= 150f);
            Assert.Equal(0f, p.Z);
        });
    }

    /// <summary>
    /// Names the cases, since attribute arguments cannot hold scene objects.
    /// </summary>
    public enum Missing
    {
        Template,
        Parent,
        DestroyedParent,
    }

    [Theory]
    [InlineData(Missing.Template, "template")]
    [InlineData(Missing.Parent, "parent")]
    [InlineData(Missing.DestroyedParent, "parent")]
    public void A_burst_without_a_template_or_a_live_parent_does_nothing_and_says_so_once(Missing missing, string named)
    {
        var elsewhere = new SceneObject("gone");
        // The reference stays non-null after destruction, so a plain null check on the parent
        // would not catch this case.
        if (missing == Missing.DestroyedParent) SceneObject.DestroyImmediate(elsewhere);
        switch (missing)
        {
            case Missing.Template: AnimUtil.spawnCircleAnim(5, Vector3.Zero, null, parent.Transform, Target, () => heard.Add("final"), () => heard.Add("fly")); break;
            case Missing.Parent: AnimUtil.spawnCircleAnim(5, Vector3.Zero, coin, null, Target, () => heard.Add("final"), () => heard.Add("fly")); break;
            default: Burst(5, into: elsewhere.Transform); break;
        }
        // 150 frames are 1.5 seconds, longer than the 1.3 of a full burst, so a callback started
        // by mistake would have been heard.
        Host.RunFrames(150);

        Assert.Empty(heard);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Equal(1, CountLines("AnimUtil: a burst of 5 has no " + named));
    }

    /// <summary>
    /// The length is capped at 0.5 seconds and split 17 to 13 between growing and settling: 0.283 +
    /// 0.217 for a requested 2, and 0.17 + 0.13 for 0.3.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.283f, 0.217f)]
    [InlineData(0.3f, 0.17f, 0.13f)]
    public void Pop_in_takes_at_most_half_a_second_and_calls_back_once(float duration, float up, float down)
    {
        var item = new SceneObject("item");
        TransformUtil.commonShow(item.Transform, () => heard.Add("shown"), duration);
        Assert.Equal(new Vector3(0f, 0f, 1f), item.Transform.LocalScale);

        Host.RunFrames((int)MathF.Round(up / Host.FrameSeconds));
        // The scale overshoots to 1.1 at the end of the growing part before it settles at 1.
        Assert.Equal(1.1f, item.Transform.LocalScale.X, 2);
        Host.RunFrames((int)MathF.Round(down / Host.FrameSeconds) + 1);
        Assert.Equal((1f, "shown"), (item.Transform.LocalScale.X, string.Join(",", heard)));
        Host.RunFrames(10);
        Assert.Single(heard);
    }
}
