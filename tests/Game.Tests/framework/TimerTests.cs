/*
 * Checks DelayTimer and CountTimer through the per-frame list in which a started timer is
 * registered. RunFrames pushes that list forward with a chosen step, so elapsed times are known
 * exactly; the time scale test runs whole host frames instead. In each step a timer reports its
 * elapsed time, then adds the frame's seconds and compares the sum with its delay. Completion and
 * stop remove the registration, which the tests see in the list's count.
 */
using Engine.Time;
using Framework;

namespace Game.Tests.framework;

[Collection(BuiltContentCollection.Name)]
public sealed class TimerTests(BuiltContent built) : HeadlessHostFixture
{
    private readonly List<float> progress = new();
    private int completions;

    /// <summary>
    /// Without a start scene it holds only what a test registers, so a count of 0 means that no
    /// timer was left behind.
    /// </summary>
    private static FrameUpdateList PerFrameList => FrameUpdateManager.Instance.GetList(FrameUpdateType.UPDATE);

    [Fact]
    public void Delay_timer_reports_progress_before_each_step_and_completes_stopped()
    {
        var playingAtCompletion = true;
        // Declared before it is assigned because the completion callback reads the timer itself.
        DelayTimer? timer = null;
        timer = new DelayTimer(1f, () =>
        {
            completions++;
            playingAtCompletion = timer!.IsPlaying;
        }, OnProgress);
        timer.start();

        RunFrames(2, 0.4f);
        Assert.Equal(0, completions);
        RunFrames(1, 0.4f);

        Assert.Equal(1, completions);
        Assert.False(playingAtCompletion);
        // Steps of 0.4 reach 0.4, 0.8 and 1.2. Each value is reported before its step is added, so
        // the 1.2 that completes the timer is never reported.
        Assert.Equal([0f, 0.4f, 0.8f], progress);
        Assert.Equal(0f, timer.ElapsedTime);
        Assert.Equal(0, PerFrameList.Count);

        RunFrames(3, 0.4f);
        Assert.Equal(1, completions);
        Assert.Equal(3, progress.Count);
    }

    /// <summary>
    /// Two steps of 0.5 reach exactly 1 and complete, so the comparison includes equality. A zero
    /// or negative delay completes in the first frame, not inside start.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f, 3)]
    [InlineData(1f, 0.5f, 2)]
    [InlineData(0f, 0.4f, 1)]
    [InlineData(-1f, 0.4f, 1)]
    public void Delay_timer_completes_in_the_frame_that_reaches_its_delay(float delay, float frameSeconds, int expectedFrame)
    {
        var timer = new DelayTimer(delay, OnComplete, null);
        timer.start();

        RunFrames(expectedFrame - 1, frameSeconds);
        Assert.Equal(0, completions);
        RunFrames(1, frameSeconds);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Zero and -3 keep the old delay of 1, which takes two steps of 0.5; a new delay of 2 takes
    /// four. The half second run before the restart does not count.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2)]
    [InlineData(-3f, 1f, 2)]
    [InlineData(2f, 2f, 4)]
    public void Restart_starts_from_zero_and_takes_only_a_positive_new_delay(float newDelay, float expectedDelay, int framesToComplete)
    {
        var timer = new DelayTimer(1f, OnComplete, null);
        timer.start();
        RunFrames(1, 0.5f);

        timer.restart(newDelay);

        Assert.Equal(expectedDelay, timer.DelayTime);
        Assert.Equal(0f, timer.ElapsedTime);
        Assert.True(timer.IsPlaying);
        RunFrames(framesToComplete - 1, 0.5f);
        Assert.Equal(0, completions);
        RunFrames(1, 0.5f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Stop_before_any_start_only_clears_the_state()
    {
        // Setting IsPlaying from outside registers nothing, so the timer must stay silent in the
        // frames that follow.
        var timer = new DelayTimer(0f, OnComplete, OnProgress) { IsPlaying = true };

        timer.stop();

        Assert.False(timer.IsPlaying);
        Assert.False(timer.HasStarted);
        Assert.Equal(0f, timer.ElapsedTime);
        RunFrames(2, 0.5f);
        Assert.Equal(0, completions);
        Assert.Empty(progress);
    }

    [Fact]
    public void Stop_calls_nothing_and_keeps_HasStarted()
    {
        var timer = new DelayTimer(1f, OnComplete, OnProgress);
        timer.start();
        RunFrames(1, 0.5f);

        timer.stop();
        RunFrames(4, 0.5f);

        // Unlike IsPlaying, HasStarted stays set after a stop and tells that start was called at
        // some time.
        Assert.True(timer.HasStarted);
        Assert.False(timer.IsPlaying);
        Assert.Equal(0, completions);
        Assert.Single(progress);
        Assert.Equal(0, PerFrameList.Count);
    }

    [Fact]
    public void Starting_a_running_timer_leaves_one_registration()
    {
        var timer = new DelayTimer(1f, OnComplete, OnProgress);
        timer.start();
        RunFrames(1, 0.25f);

        timer.start();

        Assert.Equal(1, PerFrameList.Count);
        RunFrames(4, 0.25f);
        // The second 0 shows that starting again resets the elapsed time; from there four steps of
        // 0.25 reach 1. A double registration would report twice per frame.
        Assert.Equal([0f, 0f, 0.25f, 0.5f, 0.75f], progress);
        Assert.Equal(1, completions);
        Assert.Equal(0, PerFrameList.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timer_stopped_or_restarted_earlier_in_the_same_run_takes_no_step_from_its_old_registration(bool restart)
    {
        DelayTimer? timer = null;
        // Added before the timer, so it runs first and stops or restarts the timer while the list
        // is still in the same pass.
        FrameUpdateManager.Instance.addUpdate((_, _) =>
        {
            if (restart) timer!.restart(0);
            else timer!.stop();
        });
        timer = new DelayTimer(0.5f, OnComplete, OnProgress);
        timer.start();

        RunFrames(1, 0.5f);

        // The step of 0.5 would have completed the timer. After a restart the new registration
        // waits for the next run, so nothing is reported although the timer is playing.
        Assert.Empty(progress);
        Assert.Equal(0, completions);
        Assert.Equal(restart, timer.IsPlaying);
    }

    [Fact]
    public void A_timer_started_again_from_its_own_completion_steps_from_the_next_frame()
    {
        DelayTimer? timer = null;
        timer = new DelayTimer(0.5f, () =>
        {
            completions++;
            timer!.start();
        }, OnProgress);
        timer.start();

        RunFrames(3, 0.5f);

        Assert.Equal(3, completions);
        // Each frame reports 0, completes and starts again from zero. The last start leaves the
        // one registration counted below.
        Assert.Equal([0f, 0f, 0f], progress);
        Assert.Equal(1, PerFrameList.Count);
    }

    /// <summary>
    /// One period is two steps of 0.5, so firings fall on frames 2, 4 and 6. A total of 0 still
    /// fires once, just like 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2 })]
    [InlineData(1, new[] { 2 })]
    [InlineData(3, new[] { 2, 4, 6 })]
    public void Count_timer_fires_its_total_one_period_apart_then_stops(int totalCount, int[] expectedFrames)
    {
        var fired = new List<int>();
        var frame = 0;
        var timer = new CountTimer(1f, () => fired.Add(frame), null) { TotalCount = totalCount };
        timer.start();

        // Uses the outer variable instead of a loop variable of its own, because the callback
        // captured it and records its value at the moment of firing.
        for (frame = 1; frame <= 12; frame++) FrameUpdateManager.Instance.runByType(FrameUpdateType.UPDATE, 0.5f, 0.5f);

        Assert.Equal(expectedFrames, fired);
        Assert.False(timer.IsPlaying);
        Assert.Equal(0, PerFrameList.Count);
    }

    [Fact]
    public void Endless_count_timer_fires_every_period_until_stopped()
    {
        // A total of -1 means no end: 20 steps of 0.5 make 10 periods, with one progress report
        // per step.
        var timer = new CountTimer(1f, OnComplete, OnProgress) { TotalCount = -1 };
        timer.start();

        RunFrames(20, 0.5f);
        Assert.Equal(10, completions);
        Assert.Equal(20, progress.Count);
        Assert.True(timer.IsPlaying);

        timer.stop();
        RunFrames(4, 0.5f);
        Assert.Equal(10, completions);
        Assert.False(timer.IsPlaying);
    }

    [Fact]
    public void A_finished_count_timer_started_again_fires_once_more()
    {
        var timer = new CountTimer(1f, OnComplete, null) { TotalCount = 3 };
        timer.start();
        RunFrames(10, 0.5f);
        Assert.Equal(3, completions);

        timer.start();
        RunFrames(10, 0.5f);

        Assert.Equal(4, completions);
        // start does not clear CurCount: it goes on from 3 to 4, is already past the total of 3,
        // and the timer stops after that single firing.
        Assert.Equal(4, timer.CurCount);
        Assert.False(timer.IsPlaying);
    }

    [Fact]
    public void Timers_count_game_time_so_time_scale_zero_freezes_them()
    {
        Host.FrameSeconds = 0.25f;
        using var packaged = built.Use();
        // Host frames reach the update list through the scene's app, so the scene is created and
        // given a frame to start before the timers are added.
        StartScene.Create();
        Host.RunFrame();
        var delay = new DelayTimer(1f, OnComplete, null);
        var count = new CountTimer(1f, OnComplete, null) { TotalCount = -1 };
        delay.start();
        count.start();

        Clock.TimeScale = 0f;
        Host.RunFrames(20);
        Assert.Equal(0, completions);
        Assert.Equal(0f, delay.ElapsedTime);

        Clock.TimeScale = 1f;
        Host.RunFrames(4);
        // Four frames of 0.25 make one second, so the delay and the endless counter complete once
        // each.
        Assert.Equal(2, completions);
    }

    private static void RunFrames(int count, float seconds)
    {
        for (var i = 0; i < count; i++) FrameUpdateManager.Instance.runByType(FrameUpdateType.UPDATE, seconds, seconds);
    }

    private void OnComplete() => completions++;

    /// <summary>
    /// The value arrives boxed, and the cast accepts only a float; null or another number type
    /// would throw.
    /// </summary>
    private void OnProgress(object? elapsed) => progress.Add((float)elapsed!);
}
