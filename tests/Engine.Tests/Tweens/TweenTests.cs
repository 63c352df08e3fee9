/*
 * Checks single tweens: easing, blending of different value types, delay, loops, callbacks, and
 * the ways a tween ends early. Most tests animate the value field through ValueTween, others
 * animate a Transform or a local, and all of them step time with the host at 0.25 s per frame. A 1
 * s tween is therefore seen at a quarter, a half, three quarters and its end. Tests that leave the
 * ease unset expect OutQuad, whose progress at those points is 0.4375, 0.75, 0.9375 and 1.
 * TweenRunner.ActiveCount shows whether the runner has let go of finished tweens.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : HeadlessHostFixture
{
    /// <summary>
    /// Tests also write this field directly, to see whether a tween reads its start again or keeps
    /// the one it has.
    /// </summary>
    private float value;

    public TweenTests() => Host.FrameSeconds = 0.25f;

    private Tween ValueTween(float end, float duration) => TweenRunner.To(() => value, v => value = v, end, duration);

    // Progress at a quarter and at half of the tween; every ease is exactly 0 at the start and 1 at the end.
    [Theory]
    [InlineData(Ease.Unset, 0.4375f, 0.75f)]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f)]
    [InlineData(Ease.InQuart, 0.00390625f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.6835938f, 0.9375f)]
    [InlineData(Ease.InSine, 0.07612047f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f)]
    [InlineData(Ease.InBack, -0.06413656f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f)]
    [InlineData(Ease.InElastic, -0.005524272f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.9116117f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.47265625f, 0.765625f)]
    public void Eases_start_at_zero_pass_a_quarter_and_half_and_end_at_one(Ease ease, float atQuarter, float atHalf)
    {
        // Both ends are compared without a tolerance, since a tween that rests slightly off its
        // end value would be visible. The points between allow for rounding to 5 places.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        ValueTween(1f, 1f).SetEase(ease);
        var seen = new List<float>();

        for (var frame = 0; frame < 4; frame++)
        {
            Host.RunFrame();
            seen.Add(value);
        }

        // For OutQuad a quarter of the time gives 1 - 0.75 * 0.75 = 0.4375. The Back and Elastic
        // rows go below 0 or above 1, so progress must not be clamped on its way to the setter.
        Assert.Equal(atQuarter, seen[0], 5);
        Assert.Equal(atHalf, seen[1], 5);
        Assert.Equal(1f, seen[3]);
    }

    [Theory]
    [InlineData("int", "3 5 8 10")]
    [InlineData("vector2", "<0.5, 1> <1, 2> <1.5, 3> <2, 4>")]
    [InlineData("vector3", "<0.5, 1, -0.25> <1, 2, -0.5> <1.5, 3, -0.75> <2, 4, -1>")]
    [InlineData("color", "RGBA 0.25 0.5 0.75 0.75 RGBA 0.5 0.5 0.5 0.5 RGBA 0.75 0.5 0.25 0.25 RGBA 1 0.5 0 0")]
    public void Value_tweens_of_every_kind_blend_from_the_value_read_at_the_start(string kind, string expected)
    {
        // Starting with the kind's name means that a setter which never runs leaves text that
        // matches no expected value.
        object current = kind;
        var number = 0;
        var pair = Vector2.Zero;
        var triple = Vector3.Zero;
        var color = new Engine.Rendering.Color(0f, 0.5f, 1f, 1f);
        // Each getter and setter pair shares one local, and the setter also boxes the new value
        // into current so that one loop can print all kinds. The int row goes through 2.5 and 7.5
        // and expects 3 and 8, which rules out both truncation and rounding halves to even.
        Tween tween = kind switch
        {
            "int" => TweenRunner.To(() => number, v => current = number = v, 10, 1f),
            "vector2" => TweenRunner.To(() => pair, v => current = pair = v, new Vector2(2f, 4f), 1f),
            "vector3" => TweenRunner.To(() => triple, v => current = triple = v, new Vector3(2f, 4f, -1f), 1f),
            _ => TweenRunner.To(() => color, v => current = color = v, new Engine.Rendering.Color(1f, 0.5f, 0f, 0f), 1f),
        };
        tween.SetEase(Ease.Linear);
        var seen = new List<string>();

        for (var frame = 0; frame < 4; frame++)
        {
            Host.RunFrame();
            // Invariant formatting keeps the decimal point whatever the culture of the machine.
            seen.Add(current is Engine.Rendering.Color c ? FormattableString.Invariant($"RGBA {c.R} {c.G} {c.B} {c.A}") : FormattableString.Invariant($"{current}"));
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Position_tween_ends_exactly_at_its_duration_and_completes_once()
    {
        var mover = new SceneObject("mover").Transform;
        // These components have no exact binary form, so blending with a factor of 1 could miss
        // the end by a rounding error; the exact comparison after the fourth frame would show it.
        var start = new Vector3(0.1f, 0.2f, 0.3f);
        var end = new Vector3(1.7f, -2.3f, 5.1f);
        mover.Position = start;
        var completions = 0;
        var tween = mover.Move(end, 1f).OnComplete(() => completions++);

        Host.RunFrames(2);
        // Half way with the default ease, which is OutQuad.
        AssertNear(Vector3.Lerp(start, end, 0.75f), mover.Position);
        Host.RunFrame();
        // At three quarters of the time the tween is at 0.9375 of the way, so arriving here would
        // mean it ended a frame early.
        Assert.NotEqual(end, mover.Position);
        Assert.Equal(0, completions);
        Host.RunFrame();

        Assert.Equal(end, mover.Position);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        // Further frames would raise the count again if a finished tween were still played.
        Host.RunFrames(4);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }

    [Fact]
    public void Delay_holds_the_start_and_reads_the_start_value_when_play_begins()
    {
        ValueTween(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Host.RunFrame();
        // The change falls inside the 0.5 s delay. Frame 2 ends the delay at progress 0 and shows
        // 0.5, then frame 3 is half way from 0.5 to 1, which is 0.75.
        value = 0.5f;
        var seen = new List<float>();

        for (var frame = 0; frame < 3; frame++)
        {
            Host.RunFrame();
            seen.Add(value);
        }

        Assert.Equal([0.5f, 0.75f, 1f], seen);
    }

    [Fact]
    public void Zero_length_tween_ends_at_the_next_update_not_inside_the_call()
    {
        var completed = false;
        // A duration of 0 must neither finish during the call nor upset the progress calculation,
        // and OnComplete can still be attached after the tween is created.
        ValueTween(5f, 0f).OnComplete(() => completed = true);
        Assert.Equal(0f, value);
        Assert.False(completed);

        Host.RunFrames(2);

        Assert.Equal(5f, value);
        Assert.True(completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Restart, -1, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0.5f })]
    [InlineData(LoopType.Yoyo, -1, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f })]
    public void Loops_restart_or_come_back(LoopType type, int loops, float[] expected)
    {
        var completions = 0;
        // A pass takes two frames, so three passes end at frame 6 and the seventh value shows that
        // the result stays. With Restart the border between passes reads 0, and only the last pass
        // shows its end value. A count of -1 never completes and stays active.
        var tween = ValueTween(1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        var seen = new List<float>();

        foreach (var _ in expected)
        {
            Host.RunFrame();
            seen.Add(value);
        }

        Assert.Equal(expected, seen);
        Assert.Equal(loops < 0 ? 0 : 1, completions);
        Assert.Equal(loops < 0, tween.IsActive);
    }

    [Fact]
    public void Unscaled_tween_runs_while_time_is_frozen_and_a_scaled_one_holds()
    {
        var scaled = 0f;
        TweenRunner.To(() => scaled, v => scaled = v, 1f, 1f);
        ValueTween(1f, 1f).SetUpdate(true);
        // The scale is changed after both tweens exist, so it has to be read while they play and
        // not when they are built.
        Clock.TimeScale = 0f;

        // Five frames are 1.25 s of real time, enough for the unscaled tween to finish.
        Host.RunFrames(5);

        Assert.Equal(1f, value);
        Assert.Equal(0f, scaled);
    }

    [Theory]
    [InlineData(false, 1, 0.4375f, 0)]
    [InlineData(true, 1, 1f, 1)]
    [InlineData(true, -1, 1f, 1)]
    public void Kill_stops_for_good_and_optionally_jumps_to_the_end(bool complete, int loops, float expected, int completions)
    {
        var completed = 0;
        var killed = 0;
        // OnKill is expected once in each row, while OnComplete runs only when the kill is asked
        // to complete.
        var tween = ValueTween(1f, 1f).SetLoops(loops).OnComplete(() => completed++).OnKill(() => killed++);
        Host.RunFrame();

        // One frame has brought the value to 0.4375, where a plain kill leaves it. With complete
        // it jumps to 1, even for an endless loop, which has no last pass of its own.
        tween.Kill(complete);
        // Six frames would carry a tween that was still alive past its 1 s.
        Host.RunFrames(6);

        Assert.Equal(expected, value);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }

    [Fact]
    public void Destroyed_target_drops_its_tweens_at_the_next_update_without_callbacks_and_its_sequence_goes_on()
    {
        var journal = new List<string>();
        var doomed = new SceneObject("doomed");
        // Three tweens depend on the doomed object in different ways: one playing, one paused, and
        // a delayed call that is tied to it only by SetLink.
        var alone = doomed.Transform.Move(Vector3.One, 1f)
            .OnUpdate(() => journal.Add("update")).OnComplete(() => value = -1f).OnKill(() => journal.Add("kill"));
        var paused = doomed.Transform.Scale(2f, 1f).OnKill(() => journal.Add("paused kill"));
        paused.Pause();
        var linked = TweenRunner.DelayedCall(1f, () => journal.Add("delayed call")).SetLink(doomed).OnKill(() => journal.Add("linked kill"));
        var inSequence = new SceneObject("doomed in sequence");
        var sequence = TweenRunner.Sequence().Append(inSequence.Transform.Move(Vector3.One, 1f)).AppendCallback(() => value = 7f);
        Host.RunFrames(2);
        // The first two frames have logged ordinary updates; clearing them leaves only what
        // happens after the destruction.
        journal.Clear();

        SceneObject.DestroyImmediate(doomed);
        SceneObject.Destroy(inSequence);
        Host.RunFrame();
        // Just the sequence is left, so the paused tween was dropped as well although it was not
        // being played.
        Assert.Equal(1, TweenRunner.ActiveCount);
        Host.RunFrames(5);

        Assert.Empty(journal);
        Assert.Empty(Errors);
        Assert.All([alone, paused, linked], t => Assert.False(t.IsActive));
        // The lost tween keeps its place on the timeline as far as the sequence is concerned: the
        // sequence still completes and runs the callback after it.
        Assert.True(sequence.IsComplete);
        Assert.Equal(7f, value);
    }

    [Theory]
    [InlineData(false, "0.4375 1 0.75")]
    [InlineData(true, "1 3 0.75")]
    public void Kill_by_target_stops_only_that_objects_tweens(bool complete, string expected)
    {
        var target = new SceneObject("target").Transform;
        var other = new SceneObject("other").Transform;
        target.MoveX(1f, 1f);
        // The delay has not ended when the kill comes. A plain kill therefore leaves the scale at
        // 1, while completing takes it straight to 3.
        target.ScaleY(3f, 1f).SetDelay(0.5f);
        other.MoveX(1f, 1f);
        Host.RunFrame();

        var killed = TweenRunner.Kill(target.SceneObject, complete);
        Host.RunFrame();

        // The returned count includes the tween that was still waiting in its delay.
        Assert.Equal(2, killed);
        // The other object's tween has had two frames and stands at 0.75 in both rows, so the kill
        // did not touch it.
        Assert.Equal(expected, FormattableString.Invariant($"{target.Position.X} {target.LocalScale.Y} {other.Position.X}"));
        Assert.Equal(1, TweenRunner.ActiveCount);
    }

    [Fact]
    public void Callbacks_run_start_after_the_delay_then_each_update_then_complete_and_kill()
    {
        var journal = new List<string>();
        ValueTween(1f, 0.5f).SetDelay(0.25f)
            .OnStart(() => journal.Add($"start {value}"))
            .OnUpdate(() => journal.Add("update"))
            .OnComplete(() => journal.Add($"complete {value}"))
            .OnKill(() => journal.Add("kill"));

        // Frame 1 ends the delay and gives the start and an update at progress 0, frame 2 an
        // update, and frame 3 the last update, complete and kill. The two frames after that must
        // add nothing.
        Host.RunFrames(5);

        Assert.Equal(["start 0", "update", "update", "update", "complete 1", "kill"], journal);
    }

    [Fact]
    public void Restart_plays_again_from_the_start_it_read_and_complete_jumps_to_the_end()
    {
        var completions = 0;
        var tween = ValueTween(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Host.RunFrames(2);
        // Restart has to go back to the 0 read at first; reading the start again would begin from
        // this 5.
        value = 5f;

        tween.Restart();
        Assert.Equal(0f, value);
        Host.RunFrame();
        Assert.Equal(0.25f, value);

        // The value and the completion count are checked with no frame between, so Complete does
        // its work inside the call.
        tween.Complete();
        Assert.Equal((1f, 1), (value, completions));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_kills_only_its_tween()
    {
        var failing = ValueTween(1f, 1f).OnUpdate(() => throw new InvalidOperationException("update failure"));
        var other = 0f;
        TweenRunner.To(() => other, v => other = v, 1f, 1f);

        // The failing tween throws in its first update. The remaining frames let the other finish
        // and would log more errors if the failing one went on.
        Host.RunFrames(6);

        Assert.False(failing.IsActive);
        Assert.Equal(1f, other);
        Assert.Contains("update failure", Assert.Single(Errors));
    }

    [Fact]
    public void Fade_changes_only_the_alpha()
    {
        var color = new Engine.Rendering.Color(0.2f, 0.4f, 0.6f, 1f);
        TweenRunner.Fade(() => color, c => color = c, 0f, 0.5f);

        Host.RunFrames(3);

        // Red, green and blue are compared exactly, so they must be carried over unchanged and not
        // recomputed with rounding.
        Assert.Equal(new Engine.Rendering.Color(0.2f, 0.4f, 0.6f, 0f), color);
    }

    [Theory]
    [InlineData(190f, 100f)]
    [InlineData(-170f, 280f)]
    [InlineData(-10f, 0f)]
    [InlineData(350f, 0f)]
    public void Rotation_takes_the_short_way_and_a_half_turn_the_way_it_is_written(float endZ, float halfWayZ)
    {
        var spinner = new SceneObject("spinner").Transform;
        spinner.LocalRotate(new Vector3(0f, 0f, endZ), 0.5f).SetEase(Ease.Linear);
        // Set after the tween is built, so the start of 10 is read when play begins. From 10, an
        // end of 350 is 20 degrees backwards and passes 0, while 190 and -170 are half turns
        // either way and pass 100 and -80, which is 280.
        spinner.LocalEulerAngles = new Vector3(0f, 0f, 10f);

        Host.RunFrame();

        // Maps the difference into -180 to 180, so that 359.9999 counts as close to 0. Adding 540
        // keeps the left side of the remainder positive, since % keeps the sign in C#.
        var off = (spinner.LocalEulerAngles.Z - halfWayZ + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(off) < 1e-3f, $"z is {spinner.LocalEulerAngles.Z}");
    }

    /// <summary>
    /// Allows for float rounding in the blend; tests of the end position compare exactly instead.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
