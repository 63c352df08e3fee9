/*
 * Checks when routines step, wait and end, by running a headless host frame by frame. The owner
 * object and its probe are made anew for each test, and the probe starts the routines. CountFrames
 * writes the frame number of each of its steps to stepFrames, so the expected lists show exactly
 * in which frames a routine ran. Clock.FrameCount is 0 until the first frame is run, which is why
 * a routine started at once begins its list with 0.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Time;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : HeadlessHostFixture
{
    /// <summary>
    /// Shared with the probe, which writes its own hooks here under the name "Owner"; tests that
    /// write entries too have to filter those out.
    /// </summary>
    private readonly List<string> journal = new();
    private readonly List<int> stepFrames = new();
    private readonly SceneObject owner;
    private readonly Probe probe;

    public RoutineTests()
    {
        owner = new SceneObject("owner");
        probe = new Probe(journal, "Owner");
        owner.AddComponent(probe);
    }

    [Fact]
    public void First_step_runs_inside_start_and_each_yield_null_waits_one_frame()
    {
        var routine = probe.StartRoutine(CountFrames(3));

        Assert.Equal([0], stepFrames);
        Host.RunFrames(5);

        Assert.Equal([0, 1, 2, 3], stepFrames);
        Assert.True(routine!.IsDone);
        // A finished routine also leaves the world's list, so nothing is left to step.
        Assert.Equal(0, Host.World.Routines.Count);
    }

    [Fact]
    public void Routine_started_during_an_update_resumes_in_the_next_frame_not_again_in_this_one()
    {
        Host.RunFrames(2);
        // Two frames have passed, so the hook runs in frame 3 and the first step is logged there.
        // A second step in the same frame would log 3 twice. The hook clears itself so that later
        // updates do not start more routines.
        probe.WhenUpdated = p =>
        {
            p.StartRoutine(CountFrames(2));
            p.WhenUpdated = null;
        };

        Host.RunFrames(4);

        Assert.Equal([3, 4, 5], stepFrames);
    }

    [Fact]
    public void Routine_started_by_another_routine_resumes_in_the_next_frame()
    {
        probe.StartRoutine(Starter());
        Host.RunFrames(3);

        // Starter resumes in frame 1 and starts the counter there, so the counter logs 1 at once
        // and its next steps fall in frames 2 and 3.
        Assert.Equal([1, 2, 3], stepFrames);

        IEnumerator Starter()
        {
            yield return null;
            probe.StartRoutine(CountFrames(2));
        }
    }

    /// <summary>
    /// A frame of 0.25 s at scale 1 needs 4 frames for one second; at scale 0.5 each counts 0.125
    /// s, so it takes 8. Both fractions are exact in binary, so the sum reaches 1 without rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    public void Wait_seconds_follows_the_time_scale(float timeScale, int framesToWait)
    {
        Host.FrameSeconds = 0.25f;
        Clock.TimeScale = timeScale;
        var routine = probe.StartRoutine(Wait(new WaitSeconds(1f)));

        Host.RunFrames(framesToWait - 1);
        Assert.False(routine!.IsDone);
        Host.RunFrame();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Time_scale_zero_freezes_wait_seconds_but_not_wait_real_seconds()
    {
        Host.FrameSeconds = 0.25f;
        Clock.TimeScale = 0f;
        var scaled = probe.StartRoutine(Wait(new WaitSeconds(1f)));
        var real = probe.StartRoutine(Wait(new WaitRealSeconds(1f)));

        Host.RunFrames(3);
        Assert.False(real!.IsDone);
        Host.RunFrame();
        Assert.True(real.IsDone);
        // Twenty more frames add nothing to the scaled wait. Once the scale is 1 again it still
        // needs its full second, four frames.
        Host.RunFrames(20);
        Assert.False(scaled!.IsDone);

        Clock.TimeScale = 1f;
        Host.RunFrames(4);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_its_condition_holds()
    {
        var open = false;
        var routine = probe.StartRoutine(Wait(new WaitUntil(() => open)));
        Host.RunFrames(3);
        Assert.False(routine!.IsDone);

        open = true;
        Host.RunFrame();

        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Nested_enumerator_runs_to_its_end_before_the_outer_one_goes_on()
    {
        probe.StartRoutine(Outer());
        Host.RunFrames(4);

        // The inner enumerator starts in the same step that yields it, frame 0, and the outer one
        // goes on in the frame the inner one ends, frame 2. Neither handover costs a frame.
        Assert.Equal(["outer 0", "inner 0", "inner 1", "inner 2", "outer 2", "outer 3"], journal.Where(e => !e.StartsWith("Owner", StringComparison.Ordinal)));

        IEnumerator Outer()
        {
            journal.Add("outer " + Clock.FrameCount);
            yield return Inner();
            journal.Add("outer " + Clock.FrameCount);
            yield return null;
            journal.Add("outer " + Clock.FrameCount);
        }

        IEnumerator Inner()
        {
            journal.Add("inner " + Clock.FrameCount);
            yield return null;
            journal.Add("inner " + Clock.FrameCount);
            yield return null;
            journal.Add("inner " + Clock.FrameCount);
        }
    }

    [Fact]
    public void Routine_waiting_on_another_goes_on_only_once_that_one_is_done()
    {
        var awaited = probe.StartRoutine(CountFrames(3))!;
        var resumedAt = -1;
        probe.StartRoutine(WaitFor());
        Host.RunFrames(6);

        Assert.True(awaited.IsDone);
        // The awaited routine ends in frame 3. The waiting one may go on in that frame or the
        // next, and both are accepted.
        Assert.InRange(resumedAt, 3, 4);

        IEnumerator WaitFor()
        {
            yield return awaited;
            resumedAt = Clock.FrameCount;
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("disable and enable again")]
    [InlineData("deactivate")]
    [InlineData("deactivate and activate again")]
    [InlineData("deactivate the parent")]
    [InlineData("destroy")]
    [InlineData("destroy at once")]
    public void Routine_stops_when_its_owner_stops(string how)
    {
        var parent = new SceneObject("parent");
        // The owner is moved under a parent before the routine starts, so that deactivating the
        // parent can reach it.
        owner.Transform.SetParent(parent.Transform);
        var routine = probe.StartRoutine(CountFrames(10))!;
        Host.RunFrames(2);

        switch (how)
        {
            case "disable": probe.Enabled = false; break;
            // Enabling again does not revive the routine: being disabled for a moment is enough to
            // end it.
            case "disable and enable again": probe.Enabled = false; probe.Enabled = true; break;
            case "deactivate": owner.SetActive(false); break;
            case "deactivate and activate again": owner.SetActive(false); owner.SetActive(true); break;
            case "deactivate the parent": parent.SetActive(false); break;
            case "destroy": SceneObject.Destroy(owner); break;
            case "destroy at once": SceneObject.DestroyImmediate(owner); break;
        }
        Host.RunFrames(3);

        // Steps at the start and in two frames give 0, 1, 2. Destroy acts only at the end of the
        // next frame, so the routine still gets its step in frame 3; the other ways stop it at
        // once.
        Assert.Equal(how == "destroy" ? [0, 1, 2, 3] : [0, 1, 2], stepFrames);
        Assert.True(routine.IsDone);
        Assert.Equal(0, Host.World.Routines.Count);
    }

    [Fact]
    public void Throwing_routine_is_logged_with_its_stack_and_the_others_go_on()
    {
        var failing = probe.StartRoutine(Failing())!;
        probe.StartRoutine(CountFrames(3));
        Host.RunFrames(4);

        Assert.True(failing.IsDone);
        Assert.Equal([0, 1, 2, 3], stepFrames);
        var error = Assert.Single(Errors);
        // The log entry names the object and the component type, then holds the exception's
        // message and its stack.
        Assert.Contains("owner (Probe)", error);
        Assert.Contains("routine failure", error);
        Assert.Contains(" at ", error);

        static IEnumerator Failing()
        {
            // The wait makes the exception come while the host steps the routine in frame 1, not
            // inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine failure");
        }
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("disabled component")]
    [InlineData("destroyed object")]
    public void Start_routine_on_a_component_that_is_not_active_starts_nothing(string state)
    {
        switch (state)
        {
            case "inactive object": owner.SetActive(false); break;
            case "disabled component": probe.Enabled = false; break;
            case "destroyed object": SceneObject.DestroyImmediate(owner); break;
        }

        // StartRoutine returns null here, and not even the first step runs, which would otherwise
        // have logged frame 0.
        Assert.Null(probe.StartRoutine(CountFrames(2)));
        Assert.Empty(stepFrames);
        Assert.Equal(0, Host.World.Routines.Count);
    }

    [Fact]
    public void Stop_routine_ends_just_that_routine()
    {
        var stopped = probe.StartRoutine(CountFrames(5));
        var other = probe.StartRoutine(Wait(new WaitSeconds(100)));

        probe.StopRoutine(stopped);
        Host.RunFrames(2);

        // Only the step made inside StartRoutine is logged. The other routine waits 100 s, so it
        // can't have ended by itself.
        Assert.Equal([0], stepFrames);
        Assert.False(other!.IsDone);
    }

    /// <summary>
    /// Logs one entry per wait and one more at its end, so CountFrames(3) gives four entries over
    /// frames 0 to 3.
    /// </summary>
    private IEnumerator CountFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            stepFrames.Add(Clock.FrameCount);
            yield return null;
        }
        stepFrames.Add(Clock.FrameCount);
    }

    /// <summary>
    /// The wait is the only step, so IsDone turns true in the frame the wait ends.
    /// </summary>
    private static IEnumerator Wait(object wait)
    {
        yield return wait;
    }
}
