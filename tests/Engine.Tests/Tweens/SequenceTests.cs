/*
 * Checks sequences built only from callbacks and intervals: when a step runs, which clock it
 * follows, and how a sequence ends by completion, kill or exception. A test builds its sequence
 * through TweenRunner, then advances time with Host.RunFrame or RunFrames, since steps run during
 * frames and not while building. Callbacks write to the shared journal, often with
 * Clock.FrameCount, so one comparison covers both order and timing. Frame length and time scale
 * are set before the frames run, because the expected frame numbers follow from them.
 */
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Time;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests : HeadlessHostFixture
{
    private readonly List<string> journal = new();

    [Theory]
    [InlineData("before the first frame")]
    [InlineData("update")]
    [InlineData("late update")]
    [InlineData("tween callback")]
    public void Zero_interval_callback_runs_at_the_next_frames_update_never_inside_the_building_call(string builtIn)
    {
        // The probe writes its own Update and LateUpdate calls to the same journal, which makes
        // the callback's place within the frame visible.
        var builder = new Probe(journal, "Builder");
        new SceneObject("builder").AddComponent(builder);
        if (builtIn == "before the first frame") Build();
        else Host.RunFrame();
        if (builtIn == "update") builder.WhenUpdated = _ => Build();
        if (builtIn == "late update") builder.WhenLateUpdated = _ => Build();
        if (builtIn == "tween callback") TweenRunner.DelayedCall(0f, Build);
        Host.RunFrame();
        // Without clearing the hooks the next frame would build a second sequence, and the Single
        // lookups below would fail on two entries.
        builder.WhenUpdated = builder.WhenLateUpdated = null;

        Host.RunFrame();

        var frames = journal.Where(e => !e.EndsWith("Started", StringComparison.Ordinal)).ToList().WithoutPhysics();
        var built = frames.Single(e => e.StartsWith("built", StringComparison.Ordinal));
        var callback = frames.Single(e => e.StartsWith("callback", StringComparison.Ordinal));
        // A sequence built before the first frame logs count 0, so its callback must log 1; one
        // built during frame 2 must log 3.
        Assert.Equal(int.Parse(built["built ".Length..]) + 1, int.Parse(callback["callback ".Length..]));
        var callbackAt = frames.IndexOf(callback);
        // The neighbours pin the tween step between Update and LateUpdate of one frame.
        Assert.Equal("Builder.Update", frames[callbackAt - 1]);
        Assert.Equal("Builder.LateUpdate", frames[callbackAt + 1]);

        void Build()
        {
            TweenRunner.Sequence().AppendInterval(0).AppendCallback(() => journal.Add($"callback {Clock.FrameCount}"));
            // The entry for the build is added after this check, so a callback run early would be
            // seen here whichever place called Build.
            Assert.DoesNotContain(journal, e => e.StartsWith("callback", StringComparison.Ordinal));
            journal.Add($"built {Clock.FrameCount}");
        }
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    public void Intervals_run_in_game_time(float timeScale, int framesUntilCallback)
    {
        // At scale 1 a frame adds 0.25 s and the two intervals' 1 s takes 4 frames; at scale 0.5
        // it adds 0.125 s and takes 8. These fractions are exact in binary, so no rounding shifts
        // the last frame.
        Host.FrameSeconds = 0.25f;
        Clock.TimeScale = timeScale;
        var sequence = TweenRunner.Sequence().AppendInterval(0.5f).AppendInterval(0.5f).AppendCallback(() => journal.Add("done"));

        Host.RunFrames(framesUntilCallback - 1);
        Assert.Empty(journal);
        Host.RunFrame();

        Assert.Equal(["done"], journal);
        Assert.True(sequence.IsComplete);
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "done 6" })]
    public void Frozen_time_holds_a_game_time_delay_and_not_a_real_time_one(bool realTime, string[] expected)
    {
        // With a scale of 0 game time gains nothing per frame, so the delay can end only if
        // SetUpdate(true) makes it count real time.
        Clock.TimeScale = 0f;
        TweenRunner.DelayedCall(0.1f, () => journal.Add($"done {Clock.FrameCount}")).SetUpdate(realTime);

        Host.RunFrames(60);

        // The sixth frame of 1/60 s of real time ends the 0.1 s.
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Callbacks_between_intervals_run_in_order_and_left_over_time_carries_on()
    {
        Host.FrameSeconds = 0.25f;
        TweenRunner.Sequence()
            .AppendCallback(() => journal.Add($"a {Clock.FrameCount}"))
            .AppendInterval(0.1f)
            .AppendCallback(() => journal.Add($"b {Clock.FrameCount}"))
            .AppendInterval(0.3f)
            .AppendCallback(() => journal.Add($"c {Clock.FrameCount}"));

        // The third frame has nothing left to run and shows that no callback repeats.
        Host.RunFrames(3);

        // 0.1 s is over inside frame 1, and its 0.15 s left over plus frame 2's 0.25 s cover the 0.3 s.
        Assert.Equal(["a 1", "b 1", "c 2"], journal);
    }

    [Fact]
    public void Kill_cancels_the_remaining_steps()
    {
        Host.FrameSeconds = 0.25f;
        var killed = TweenRunner.Sequence().AppendCallback(() => journal.Add("first")).AppendInterval(1).AppendCallback(() => journal.Add("never"));
        var selfKilling = TweenRunner.Sequence();
        // The second callback is due at the same moment as the first, so it stays silent only if
        // the sequence checks for a kill between steps.
        selfKilling.AppendCallback(selfKilling.Kill).AppendCallback(() => journal.Add("never either"));
        Host.RunFrame();

        killed.Kill();
        // Eight frames are 2 s, well past the 1 s interval that stood before the cancelled
        // callback.
        Host.RunFrames(8);

        Assert.Equal(["first"], journal);
        Assert.False(killed.IsActive);
        // A killed sequence is inactive but not complete, which is how a caller can tell the two
        // endings apart.
        Assert.False(killed.IsComplete);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_ends_only_its_sequence()
    {
        var failing = TweenRunner.Sequence().AppendCallback(() => throw new InvalidOperationException("tween failure")).AppendCallback(() => journal.Add("never"));
        TweenRunner.Sequence().AppendCallback(() => journal.Add("other"));

        // The second frame would log a second error if the failed sequence were still being
        // played.
        Host.RunFrames(2);

        Assert.Equal(["other"], journal);
        Assert.False(failing.IsActive);
        var error = Assert.Single(Errors);
        Assert.Contains("tween failure", error);
        // The text " at " comes from a stack trace, so the log must hold more than the exception's
        // message.
        Assert.Contains(" at ", error);
    }
}
