/*
 * Checks the clock's arithmetic, the number of physics steps and the order of work within one
 * frame. The tests set the host's frame length and the clock's scale, run frames, then compare
 * either a snapshot of the clock or a journal. Probe components write to that journal and offer
 * hooks through which a test can act or count inside a given phase.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Time;
using Engine.Tweens;

namespace Engine.Tests.Hosting;

public sealed class FrameLoopTests : HeadlessHostFixture
{
    private readonly List<string> journal = new();

    [Fact]
    public void Clock_counts_frames_and_scaled_and_real_time()
    {
        Host.FrameSeconds = 0.25f;
        Host.RunFrames(4);
        // Frame lengths such as 0.25 and 0.125 are exact in binary, so their sums can be compared
        // without a tolerance.
        Assert.Equal((0.25f, 0.25f, 1f, 1f, 4), Snapshot());

        Clock.TimeScale = 0.5f;
        Host.RunFrames(4);
        // Four frames at half speed add 4 × 0.125 = 0.5 s of game time but a full second of real
        // time.
        Assert.Equal((0.125f, 0.25f, 1.5f, 2f, 8), Snapshot());

        Clock.TimeScale = -1f;
        Assert.Equal(0f, Clock.TimeScale);
        Host.RunFrame();
        // At scale zero the frame count and real time still advance, while game time stays at 1.5
        // s.
        Assert.Equal((0f, 0.25f, 1.5f, 2.25f, 9), Snapshot());
    }

    [Fact]
    public void Stalled_frame_is_cut_for_the_game_clock_but_real_time_keeps_all()
    {
        Host.FrameSeconds = 2f;
        Host.RunFrame();

        // The cut applies to the unscaled delta as well. Only the real time since start-up takes
        // the whole 2 s.
        Assert.Equal((Clock.MaximumDeltaTime, Clock.MaximumDeltaTime, Clock.MaximumDeltaTime, 2f, 1), Snapshot());
    }

    [Fact]
    public void New_host_starts_the_clock_afresh()
    {
        // The clock is moved away from its starting values first, or the reset would not show.
        Host.FrameSeconds = 0.25f;
        Clock.TimeScale = 0.5f;
        Clock.TargetFrameRate = 30;
        Host.RunFrames(3);

        using var next = new HeadlessHost();

        Assert.Equal((0f, 0f, 0f, 0f, 0), Snapshot());
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(-1, Clock.TargetFrameRate);
    }

    /// <summary>
    /// The longer runs catch drift: time left over from one frame must carry into the next. With a
    /// step of 0.02 s, 600 frames of 1/60 s make 10 s and so 500 steps, or 250 at half speed.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 600, 1f)]
    [InlineData(1f / 60f, 6000, 1f)]
    [InlineData(1f / 30f, 300, 1f)]
    [InlineData(1f / 144f, 1440, 1f)]
    [InlineData(0.05f, 200, 1f)]
    [InlineData(1f / 60f, 600, 0.5f)]
    public void Physics_steps_follow_the_elapsed_game_time_over_many_frames(float frameSeconds, int frames, float timeScale)
    {
        Host.FrameSeconds = frameSeconds;
        Clock.TimeScale = timeScale;
        var steps = 0;
        AddProbe("Counter").WhenPhysicsStep = _ => steps++;

        Host.RunFrames(frames);

        // The product is taken in double and rounded, as float error could otherwise put the
        // expected count one too low.
        var expected = (int)Math.Round(frames * (double)frameSeconds * timeScale / Clock.FixedDeltaTime);
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void No_physics_steps_while_time_is_frozen()
    {
        Clock.TimeScale = 0f;
        var steps = 0;
        AddProbe("Counter").WhenPhysicsStep = _ => steps++;

        Host.RunFrames(120);

        Assert.Equal(0, steps);
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_physics_steps_and_the_frame_outside()
    {
        Host.FrameSeconds = 0.25f;
        var seen = new List<(string, float, bool)>();
        var probe = AddProbe("Reader");
        probe.WhenUpdated = _ => seen.Add(("update", Clock.DeltaTime, Clock.InPhysicsStep));
        probe.WhenPhysicsStep = _ => seen.Add(("physics", Clock.DeltaTime, Clock.InPhysicsStep));
        probe.WhenLateUpdated = _ => seen.Add(("late", Clock.DeltaTime, Clock.InPhysicsStep));

        Host.RunFrames(2);

        // 0.25 s holds 12 steps and leaves 0.01 s, which makes the second frame's 0.26 s hold 13.
        Assert.Equal(Frame(12).Concat(Frame(13)), seen);

        // Late update stands before the physics steps because the loop runs them last in the
        // frame.
        static IEnumerable<(string, float, bool)> Frame(int steps) =>
            new[] { ("update", 0.25f, false), ("late", 0.25f, false) }.Concat(Enumerable.Repeat(("physics", Clock.FixedDeltaTime, true), steps));
    }

    [Fact]
    public void Frame_runs_input_updates_tweens_routines_late_updates_physics_then_destroys()
    {
        // A frame as long as one fixed step gives exactly one physics entry in the journal.
        Host.FrameSeconds = Clock.FixedDeltaTime;
        var recorder = AddProbe("Recorder");
        Host.Loop.ReadingInput += () => journal.Add("input");
        TweenRunner.Sequence().AppendCallback(() => journal.Add("tween"));
        recorder.StartRoutine(Steps());
        // Destroy is requested during the update, yet the late update and the physics step still
        // follow, so removal waits for the end of the frame. The hook clears itself so that the
        // request is made once.
        recorder.WhenUpdated = r =>
        {
            SceneObject.Destroy(r.SceneObject);
            r.WhenUpdated = null;
        };
        // Drops what the set-up itself has written, leaving the entries of the one frame below.
        journal.Clear();

        Host.RunFrame();

        Assert.Equal(["input", "Recorder.Started", "Recorder.Update", "tween", "routine", "Recorder.LateUpdate",
            "Recorder.Physics", "Recorder.Disabled", "Recorder.Destroyed"], journal);

        IEnumerator Steps()
        {
            // The entry after this yield appears in the first frame run, so the part before it
            // must have run already when the routine was started.
            yield return null;
            journal.Add("routine");
        }
    }

    [Fact]
    public void Focus_and_pause_reach_the_active_components_only()
    {
        AddProbe("Active");
        var inactive = new SceneObject("inactive");
        inactive.AddComponent(new Probe(journal, "Inactive"));
        inactive.SetActive(false);
        // Here the component is off while its object stays active, the other way of being left out
        // besides an inactive object.
        AddProbe("Disabled").Enabled = false;
        Host.RunFrame();
        journal.Clear();

        Host.SetFocus(false);
        Host.SetPaused(true);
        Host.SetPaused(false);
        Host.SetFocus(true);

        Assert.Equal(["Active.Focus(False)", "Active.Pause(True)", "Active.Pause(False)", "Active.Focus(True)"], journal);
    }

    private Probe AddProbe(string label)
    {
        var probe = new Probe(journal, label);
        new SceneObject(label).AddComponent(probe);
        return probe;
    }

    private static (float Delta, float Unscaled, float Time, float Real, int Frames) Snapshot() =>
        (Clock.DeltaTime, Clock.UnscaledDeltaTime, Clock.Time, Clock.RealTimeSinceStartup, Clock.FrameCount);
}
