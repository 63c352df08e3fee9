/*
 * Checks the callback lists that drive per-frame work, the manager that owns the per-frame and
 * physics-step lists, and the limiter that gathers frames up to a target rate. Most tests add
 * recording callbacks, run the list by hand and compare the order of the recorded names. One test
 * goes through the real game frame with built content to check which time values reach the two
 * lists.
 */
using Framework;

namespace Game.Tests.framework;

[Collection(BuiltContentCollection.Name)]
public sealed class FrameUpdateTests(BuiltContent built) : HeadlessHostFixture
{
    private readonly List<string> calls = new();
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each starts with an empty
    /// list and ids from the beginning.
    /// </summary>
    private readonly FrameUpdateList list = new();

    [Fact]
    public void Ids_count_up_from_one_and_start_again_after_clear()
    {
        list.add(Record("a"));
        Assert.Equal(1, list.LastId);
        list.add(Record("b"));
        Assert.Equal(2, list.LastId);

        list.clear();
        Assert.Equal(0, list.Count);
        list.add(Record("c"));
        Assert.Equal(1, list.LastId);
        list.run(0, 0);
        Assert.Equal(["c"], calls);
    }

    [Fact]
    public void A_null_callback_adds_nothing_and_gets_no_remover()
    {
        Assert.Null(list.add(null));
        Assert.Equal(0, list.Count);
        Assert.Equal(0, list.LastId);
    }

    [Fact]
    public void A_remover_called_twice_removes_only_its_own_entry()
    {
        list.add(Record("a"));
        var removeB = list.add(Record("b"))!;
        list.add(Record("c"));

        removeB();
        // The second call must find nothing to remove; if it worked by position, it would take out
        // "c", which has moved into the freed place.
        removeB();

        Assert.Equal(2, list.Count);
        list.run(0, 0);
        Assert.Equal(["a", "c"], calls);
    }

    [Fact]
    public void A_callback_removed_during_a_run_is_still_called_in_that_run_only()
    {
        // Declared ahead because the first callback needs the remover of an entry that is added
        // after it; it is filled in before the first run.
        CommonCallback? removeLater = null;
        list.add((_, _) =>
        {
            calls.Add("remover");
            removeLater?.Invoke();
        });
        removeLater = list.add(Record("later"));

        list.run(0, 0);
        list.run(0, 0);

        // Run one calls both, although "later" is removed before its turn; run two calls only the
        // remover.
        Assert.Equal(["remover", "later", "remover"], calls);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void A_callback_added_during_a_run_is_first_called_in_the_next_run()
    {
        var added = false;
        list.add((_, _) =>
        {
            calls.Add("adder");
            // Without this guard every run would add another entry and the expected sequence would
            // not hold.
            if (added) return;
            added = true;
            list.add(Record("new"));
        });

        list.run(0, 0);
        Assert.Equal(["adder"], calls);
        list.run(0, 0);
        Assert.Equal(["adder", "adder", "new"], calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_stack_and_the_others_still_run()
    {
        list.add(Record("before"));
        // Throws from a named method, so that its name can be looked for in the logged stack.
        list.add((_, _) => ThrowingCallback());
        list.add(Record("after"));

        list.run(0, 0);

        Assert.Equal(["before", "after"], calls);
        var error = Assert.Single(Errors);
        Assert.Contains("bad callback", error);
        Assert.Contains(nameof(ThrowingCallback), error);
    }

    [Fact]
    public void Callbacks_get_both_deltas()
    {
        var received = new List<(float, float)>();
        list.add((delta, unscaled) => received.Add((delta, unscaled)));

        list.run(0.5f, 0.25f);

        Assert.Equal([(0.5f, 0.25f)], received);
    }

    [Fact]
    public void The_manager_runs_the_per_frame_list_before_the_physics_step_list()
    {
        var manager = FrameUpdateManager.Instance;
        manager.addFixedUpdate(Record("fixed"));
        manager.addUpdate(Record("update"));

        manager.run(0, 0);
        manager.runByType(FrameUpdateType.FIXED_UPDATE, 0, 0);

        // run goes through both lists, per-frame first; runByType then adds the second "fixed" on
        // its own.
        Assert.Equal(["update", "fixed", "fixed"], calls);
    }

    [Fact]
    public void The_game_frame_runs_the_per_frame_list_with_scaled_time_and_the_physics_list_per_step()
    {
        Host.FrameSeconds = 0.05f;
        using var packaged = built.Use();
        StartScene.Create();
        // One frame passes before the recorders are added and the time scale is changed, so
        // start-up does not show up in the recorded values.
        Host.RunFrame();
        var frames = new List<(float, float)>();
        var steps = new List<(float, float)>();
        FrameUpdateManager.Instance.addUpdate((delta, unscaled) => frames.Add((delta, unscaled)));
        FrameUpdateManager.Instance.addFixedUpdate((delta, unscaled) => steps.Add((delta, unscaled)));
        Engine.Time.Clock.TimeScale = 0.5f;

        Host.RunFrames(4);

        // At half speed a 0.05 s frame gives a scaled delta of 0.025 s, while the unscaled delta
        // stays at 0.05 s.
        Assert.Equal(Enumerable.Repeat((0.025f, 0.05f), 4), frames);
        Assert.NotEmpty(steps);
        // Physics steps have a fixed length of 0.02 s for both deltas, whatever the frame time.
        // Their number is left open: it need not match the four frames.
        Assert.All(steps, step => Assert.Equal((0.02f, 0.02f), step));
    }

    [Theory]
    [InlineData(4, 0.25f)]
    [InlineData(0, float.PositiveInfinity)]
    public void FpsManager_period_comes_from_the_target_rate_and_negative_rates_are_ignored(int fps, float expectedPeriod)
    {
        var fpsManager = FpsManager.Instance;
        Assert.Equal(30, fpsManager.targetFps);
        // The period is still 0 although the rate reads 30: it is worked out only when a rate is
        // set. A rate of 0 then gives 1 / 0, which is infinity for floats.
        Assert.Equal(0f, fpsManager.targetDeltaTime);

        fpsManager.setTargetFps(fps);
        fpsManager.setTargetFps(-5);

        Assert.Equal(fps, fpsManager.targetFps);
        Assert.Equal(expectedPeriod, fpsManager.targetDeltaTime);
    }

    [Fact]
    public void FpsManager_passes_the_accumulated_time_once_it_reaches_the_period_and_keeps_the_remainder()
    {
        var fpsManager = FpsManager.Instance;
        var received = new List<(float, float)>();
        fpsManager.registerFunc((delta, unscaled) => received.Add((delta, unscaled)));
        fpsManager.setTargetFps(4);

        // With a period of 0.25 s the sums go 0.1875 (wait), 0.375 (pass, keep 0.125), 0.3125
        // (pass, keep 0.0625), 0.25 (pass, keep 0), 0.1875 (wait). The callback gets the whole
        // sum, not the period.
        for (var i = 0; i < 5; i++) fpsManager.update(0.1875f, 0.1875f);

        Assert.Equal([(0.375f, 0.375f), (0.3125f, 0.3125f), (0.25f, 0.25f)], received);
        // Counts all five updates, including the two that passed nothing on.
        Assert.Equal(5, fpsManager.frameLine);
    }

    [Fact]
    public void FpsManager_without_a_target_rate_passes_each_frame_as_it_comes_until_disposed()
    {
        var fpsManager = FpsManager.Instance;
        var received = new List<(float, float)>();
        fpsManager.registerFunc((delta, unscaled) => received.Add((delta, unscaled)));

        // No rate has been set, so the period is 0 and any frame reaches it at once.
        fpsManager.update(0.5f, 0.25f);
        fpsManager.update(0.5f, 0.25f);
        fpsManager.dispose();
        fpsManager.update(0.5f, 0.25f);

        Assert.Equal([(0.5f, 0.25f), (0.5f, 0.25f)], received);
    }

    /// <summary>
    /// Makes a callback that ignores its deltas and notes its name, so calls shows who ran and in
    /// what order.
    /// </summary>
    private FrameUpdateFunc Record(string name) => (_, _) => calls.Add(name);

    private static void ThrowingCallback() => throw new InvalidOperationException("bad callback");

}
