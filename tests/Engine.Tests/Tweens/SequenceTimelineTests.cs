/*
 * Checks sequences as timelines that hold tweens, callbacks and other sequences, with steps placed
 * by appending, joining or inserting. The tweens come from Linear and write to slots of the shared
 * values array, while callbacks write to the journal. The constructor fixes frames at 0.25 s, so a
 * slot's value after each frame tells how far its tween has come. Looping, killing with completion
 * and restarting are checked on the timeline as a whole.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class SequenceTimelineTests : HeadlessHostFixture
{
    private readonly float[] values = new float[4];
    private readonly List<string> journal = new();

    public SequenceTimelineTests() => Host.FrameSeconds = 0.25f;

    /// <summary>
    /// With linear ease from 0 to 1 a slot equals elapsed time over duration, so expected values
    /// can be worked out by hand. The getter is passed along with the setter because the tween
    /// reads its start value itself.
    /// </summary>
    private Tween Linear(int index, float end, float duration) =>
        TweenRunner.To(() => values[index], v => values[index] = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_and_insert_place_tweens_on_the_timeline()
    {
        // Slots 0 and 1 run from 0 to 0.5 s, slot 2 from 0.5 to 1 s and slot 3 from 0.25 to 0.75
        // s. Insert leaves the end at 1 s, so the appended callback lands there.
        var sequence = TweenRunner.Sequence()
            .Append(Linear(0, 1f, 0.5f))
            .Join(Linear(1, 1f, 0.5f))
            .Append(Linear(2, 1f, 0.5f))
            .Insert(0.25f, Linear(3, 1f, 0.5f))
            .AppendCallback(() => journal.Add("end"));
        var seen = new List<string>();

        for (var frame = 0; frame < 4; frame++)
        {
            Host.RunFrame();
            seen.Add(string.Join(' ', values));
            // The sequence plays its tweens; the runner holds only the sequence, until it ends.
            Assert.Equal(frame < 3 ? 1 : 0, TweenRunner.ActiveCount);
        }

        Assert.Equal(["0.5 0.5 0 0", "1 1 0 0.5", "1 1 0.5 1", "1 1 1 1"], seen);
        Assert.Equal(["end"], journal);
        Assert.Equal(1f, sequence.Duration);
    }

    [Fact]
    public void Steps_passed_in_one_frame_start_from_where_the_previous_ended()
    {
        // The 0.25 s frame uses 0.1 s on the first tween and leaves 0.15 s of the second's 0.2 s:
        // 1 + (3 - 1) * 0.75 = 2.5. A start of 0 would give 2.25.
        TweenRunner.Sequence().Append(Linear(0, 1f, 0.1f)).Append(Linear(0, 3f, 0.2f));

        Host.RunFrame();

        // The second step read 1 as its start when it began, not 0 when it was built.
        Assert.Equal(2.5f, values[0], 5);
    }

    [Fact]
    public void Inserted_callbacks_run_in_time_order()
    {
        // The later callback is inserted first, so the order heard must come from the times and
        // not from the calls. The leading interval already reaches 1 s, so the inserts do not move
        // "c".
        TweenRunner.Sequence()
            .AppendInterval(1f)
            .InsertCallback(0.5f, () => journal.Add("b"))
            .InsertCallback(0.25f, () => journal.Add("a"))
            .AppendCallback(() => journal.Add("c"));

        Host.RunFrames(4);

        Assert.Equal(["a", "b", "c"], journal);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f }, "start start")]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f }, "start start")]
    public void Sequence_loops_replay_its_tweens_and_callbacks(LoopType type, float[] expected, string callbacks)
    {
        var completions = 0;
        // One pass takes two frames. Frame 2 falls on the border between passes, where Restart
        // already shows the new pass's 0 and Yoyo shows the turning point 1.
        TweenRunner.Sequence()
            .AppendCallback(() => journal.Add("start"))
            .Append(Linear(0, 1f, 0.5f))
            .SetLoops(2, type)
            .OnComplete(() => completions++);
        var seen = new List<float>();

        foreach (var _ in expected)
        {
            Host.RunFrame();
            seen.Add(values[0]);
        }

        Assert.Equal(expected, seen);
        Assert.Equal(callbacks, string.Join(' ', journal));
        // Completion belongs to the whole run of loops, not to each pass.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Nested_sequence_plays_at_its_place_and_paused_one_waits_outside_a_sequence()
    {
        var inner = TweenRunner.Sequence().Append(Linear(1, 1f, 0.5f));
        var waiting = TweenRunner.Sequence().AppendCallback(() => journal.Add("waiting"));
        waiting.Pause();
        TweenRunner.Sequence().Append(Linear(0, 1f, 0.25f)).Append(inner);

        // Frame 1 finishes the outer tween, and frame 2 brings the inner one to 0.25 of its 0.5 s.
        Host.RunFrames(2);
        Assert.Equal([1f, 0.5f], values[..2]);
        Host.RunFrame();
        Assert.Equal([1f, 1f], values[..2]);
        Assert.Empty(journal);

        // The paused sequence keeps its unplayed callback, so one frame after Play is enough to
        // run it.
        waiting.Play();
        Host.RunFrame();
        Assert.Equal(["waiting"], journal);
    }

    [Fact]
    public void Kill_with_completion_runs_the_rest_of_the_timeline()
    {
        var sequence = TweenRunner.Sequence()
            .Append(Linear(0, 1f, 1f))
            .AppendCallback(() => journal.Add("end"))
            .OnComplete(() => journal.Add("complete"));
        Host.RunFrame();

        // No frame follows, so the jump to the end value, the remaining callback and then
        // OnComplete must all happen inside this call.
        sequence.Kill(true);

        Assert.Equal(1f, values[0]);
        Assert.Equal(["end", "complete"], journal);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Restart_puts_the_timeline_back_and_replays_its_callbacks()
    {
        var sequence = TweenRunner.Sequence()
            .AppendCallback(() => journal.Add("start"))
            .Append(Linear(0, 1f, 0.5f))
            .AppendCallback(() => journal.Add("end"));
        Host.RunFrame();

        // Restart writes the start value back at once, while the callback at time 0 waits for the
        // next frame to run again.
        sequence.Restart();
        Assert.Equal(0f, values[0]);
        Host.RunFrames(2);

        Assert.Equal(1f, values[0]);
        Assert.Equal(["start", "start", "end"], journal);
    }

    [Fact]
    public void A_tween_belongs_to_one_sequence_only()
    {
        var tween = Linear(0, 1f, 1f);
        TweenRunner.Sequence().Append(tween);

        // The exception comes from Append itself, so the mistake shows while building and not at
        // some later frame.
        Assert.Throws<InvalidOperationException>(() => TweenRunner.Sequence().Append(tween));
    }
}
