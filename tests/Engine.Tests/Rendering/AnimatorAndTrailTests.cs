/*
 * Checks that an animator moves a named part and sends timed messages, and that a trail drops
 * points by age and by number. Gun builds a body with a sliding child, and its Listener counts the
 * messages that the clip sends. The tests then play the clip frame by frame and read the part's
 * position, the count and the playing clip.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class AnimatorAndTrailTests : HeadlessHostFixture
{
    private sealed class Listener : Component
    {
        public int Heard { get; private set; }

        protected internal override void OnCreated() => HandleMessage("onFireBulletShell", _ => Heard++);
    }

    /// <summary>
    /// The clip arrays run in parallel, one entry per clip, and the event arrays likewise, one
    /// entry per event. EventClips holds an index into the clips, and ClipParts names the child
    /// object to move, so that name must match the slide's.
    /// </summary>
    private (Animator Animator, Listener Listener, Transform Slide) Gun(float speed)
    {
        var body = new SceneObject("Body");
        var slide = new SceneObject("slide", body.Transform);
        var listener = body.AddComponent<Listener>();
        var animator = body.AddComponent<Animator>();
        animator.ClipNames = ["AK_47_fire"];
        animator.ClipLengths = [0.5f];
        animator.ClipParts = ["slide"];
        animator.ClipOffsets = [new Vector3(0f, 0f, -0.1f)];
        animator.EventClips = [0];
        animator.EventTimes = [0.4f];
        animator.EventMessages = ["onFireBulletShell"];
        animator.Speed = speed;
        return (animator, listener, slide.Transform);
    }

    /// <summary>
    /// The 0.5 s clip takes 30 frames at speed 1, which makes a frame 1/60 s. At speed 2 it lasts
    /// 0.25 s, or 15 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    public void A_clip_swings_its_part_raises_its_event_once_and_ends_at_its_length_over_the_speed(float speed, int frames)
    {
        var (animator, listener, slide) = Gun(speed);
        Host.RunFrame();
        animator.Play("AK_47_fire");
        var deepest = 0f;
        var framesPlayed = 0;
        // The cap of 100 frames lets the test fail instead of hanging if the clip never ends.
        while (animator.PlayingClip != null && framesPlayed < 100)
        {
            Host.RunFrame();
            framesPlayed++;
            deepest = MathF.Min(deepest, slide.LocalPosition.Z);
        }

        Assert.InRange(framesPlayed, frames - 1, frames + 1);
        Assert.Equal(1, listener.Heard);
        // Positions are sampled once a frame, so the full offset of -0.1 may fall between two
        // samples.
        Assert.InRange(deepest, -0.1f, -0.09f);
        Assert.Equal(Vector3.Zero, slide.LocalPosition);
        Assert.Equal(0.5f, animator.GetClipLength(0));
    }

    [Fact]
    public void Playing_again_restarts_and_an_unknown_state_is_logged()
    {
        var (animator, listener, _) = Gun(1f);
        Host.RunFrame();
        animator.Play("AK_47_fire");
        Host.RunFrames(20);
        animator.Play("AK_47_fire");
        Host.RunFrames(40);
        animator.Play("reload");

        // Two messages fit an event time that is a share of the clip's length: 0.4 of 0.5 s is 0.2
        // s, about frame 12. The first run passes it before the restart at frame 20, and the
        // second run passes it again.
        Assert.Equal(2, listener.Heard);
        Assert.Null(animator.PlayingClip);
        Assert.Contains(Errors, e => e.Contains("reload"));
    }

    [Fact]
    public void A_trail_keeps_points_for_its_time_and_at_most_its_capacity()
    {
        var trail = new SceneObject("bullet").AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        for (var i = 0; i < TrailRenderer.Capacity + 6; i++) trail.AddPosition(new Vector3(i, 0f, 0f));
        Assert.Equal(TrailRenderer.Capacity, trail.PositionCount);
        // The points have x = 0, 1, 2 and so on, and six more are added than fit, so the oldest
        // six are gone and the first one left has x = 6.
        Assert.Equal(6f, trail.GetPosition(0).X);

        Host.RunFrames(10);
        Assert.Equal(0, trail.PositionCount);
        trail.Emitting = false;
        trail.AddPosition(Vector3.One);
        Assert.Equal(0, trail.PositionCount);
    }
}
