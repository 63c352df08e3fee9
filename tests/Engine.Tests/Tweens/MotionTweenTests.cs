/*
 * Tests the tweens that move, turn and scale a Transform, by running a headless host frame by
 * frame and comparing where the transform ends up. The constructor sets the frame length and
 * places a shared mover at the origin; each test starts tweens on it and then advances time only
 * through Host.RunFrame or RunFrames. Expected frame counts follow from duration divided by
 * FrameSeconds, so changing either means recounting the frames. Frame lengths are powers of two,
 * which floats hold exactly, so tweens end on a whole frame and many results can be compared for
 * equality.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class MotionTweenTests : HeadlessHostFixture
{
    // Points spaced very unevenly: a short hop, a long run, a bend and a long way back.
    private static readonly Vector3[] UnevenPoints = [new(0.5f, 0f, 0f), new(6f, 0f, 0f), new(6f, 0f, 1f), new(0f, 0f, 5f)];

    private readonly Transform mover;

    public MotionTweenTests()
    {
        // At a sixteenth of a second per frame, a one-second tween takes exactly 16 frames. Tests
        // that need other steps set their own length before they start a tween.
        Host.FrameSeconds = 1f / 16f;
        mover = new SceneObject("mover").Transform;
        mover.LocalPosition = new Vector3(0f, 0f, 0f);
        mover.LocalScale = Vector3.One;
    }

    public static TheoryData<string> Vibrations => new() { "punch position", "punch scale", "punch rotation", "shake position", "shake rotation", "shake scale" };

    [Theory]
    [MemberData(nameof(Vibrations))]
    public void Punch_and_shake_move_away_and_come_back_to_the_start(string kind)
    {
        // A fixed seed makes the shake cases follow the same course on each run.
        Engine.Lifetime.Randomness.Seed(7);
        // None of the starting values is a default, so a tween that came back to zero, unit scale
        // or no rotation would fail.
        mover.LocalPosition = new Vector3(1f, 2f, 3f);
        mover.LocalScale = new Vector3(2f, 2f, 2f);
        mover.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var start = (mover.LocalPosition, mover.LocalScale, mover.LocalRotation);
        // The last arm serves "shake rotation", and would also take any label added to Vibrations
        // without an arm of its own.
        _ = kind switch
        {
            "punch position" => mover.PunchPosition(new Vector3(0f, 1f, 0f), 1f, 6, 0.5f),
            "punch scale" => mover.PunchScale(new Vector3(0.5f, 0.5f, 0.5f), 1f),
            "punch rotation" => mover.PunchRotation(new Vector3(-45f, 0f, 0f), 1f, 1, 0f),
            "shake position" => mover.ShakePosition(1f, new Vector3(1f, 1f, 1f)),
            "shake scale" => mover.ShakeScale(1f, new Vector3(0.5f, 0.5f, 0.5f)),
            _ => mover.ShakeRotation(1f, new Vector3(20f, 20f, 20f)),
        };
        var movedAway = false;

        for (var frame = 0; frame < 16; frame++)
        {
            Host.RunFrame();
            // The flag gathers over the frames because the last one should be back at the start,
            // where a single check would see no movement.
            movedAway |= (mover.LocalPosition, mover.LocalScale, mover.LocalRotation) != start;
        }

        Assert.True(movedAway);
        Assert.Equal(start, (mover.LocalPosition, mover.LocalScale, mover.LocalRotation));
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 2f)]
    [InlineData(false, 2f)]
    public void Punch_over_a_move_and_a_turn_leaves_nothing_once_both_end(bool punchFirst, float punchSeconds)
    {
        var endPosition = new Vector3(0f, 1f, 2f);
        var endDegrees = new Vector3(-30f, 0f, 0f);
        // Punch and Turn work on the same position and rotation at once, so an offset left behind
        // by the punch would show as a wrong end pose. Both orders of starting are tried, with a
        // punch that ends before the one-second move and one that outlasts it.
        void Punch()
        {
            mover.PunchPosition(new Vector3(0f, 0f, 0.2f), punchSeconds, 1, 0f);
            mover.PunchRotation(new Vector3(-45f, 0f, 0f), punchSeconds, 1, 0f);
        }
        void Turn()
        {
            mover.LocalMove(endPosition, 1f);
            mover.LocalRotate(endDegrees, 1f);
        }
        if (punchFirst) Punch();
        Turn();
        if (!punchFirst) Punch();

        // 40 frames are 2.5 seconds, enough for the longest punch of 2 seconds and the move of 1.
        Host.RunFrames(40);

        Assert.True(Vector3.Distance(endPosition, mover.LocalPosition) < 1e-5f, $"{mover.LocalPosition}");
        // The dot product of two unit quaternions nears 1 as the rotations meet, which allows for
        // rounding that an equality check would not.
        Assert.True(Quaternion.Dot(Rotations.FromEuler(endDegrees), mover.LocalRotation) > 0.99999f, $"{mover.LocalEulerAngles}");
    }

    [Fact]
    public void One_axis_tweens_of_one_transform_run_side_by_side_and_leave_the_other_axes()
    {
        Host.FrameSeconds = 0.25f;
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        mover.SetParent(parent, keepWorldPlacement: false);
        mover.LocalPosition = new Vector3(1f, 2f, 3f);
        // MoveX aims at a world x while LocalMoveY works in the parent's space. The parent stands
        // at x = 10, so the mover starts at world x = 11 and is at (11 + 20) / 2 = 15.5 after one
        // of its two frames.
        mover.MoveX(20f, 0.5f).SetEase(Ease.Linear);
        mover.LocalMoveY(4f, 0.5f).SetEase(Ease.Linear);
        mover.ScaleZ(3f, 0.5f).SetEase(Ease.Linear);

        Host.RunFrame();
        Assert.Equal((new Vector3(15.5f, 3f, 3f), new Vector3(1f, 1f, 2f)), (mover.Position, mover.LocalScale));
        Host.RunFrame();
        Assert.Equal((new Vector3(20f, 4f, 3f), new Vector3(1f, 1f, 3f)), (mover.Position, mover.LocalScale));
    }

    [Fact]
    public void Rotation_to_a_quaternion_takes_the_short_way_locally_and_ends_on_the_world_target()
    {
        Host.FrameSeconds = 0.25f;
        var parent = new SceneObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        mover.SetParent(parent, keepWorldPlacement: false);
        var other = new SceneObject("other").Transform;
        other.SetParent(parent, keepWorldPlacement: false);
        mover.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        var worldTarget = Rotations.FromEuler(new Vector3(30f, 0f, 0f));
        // From 10 to -10 degrees about z the short way passes through 0, so the halfway frame must
        // show no rotation. The long way would be at 180 degrees there.
        mover.LocalRotate(Rotations.FromEuler(new Vector3(0f, 0f, -10f)), 0.5f).SetEase(Ease.Linear);
        // The parent is turned by 90 degrees, so this target is reached only if the world rotation
        // is converted into the parent's space.
        other.Rotate(worldTarget, 0.5f);

        Host.RunFrame();
        Assert.True(Quaternion.Dot(Quaternion.Identity, mover.LocalRotation) > 0.99999f, $"{mover.LocalEulerAngles}");
        Host.RunFrame();
        Assert.True(Quaternion.Dot(worldTarget, other.Rotation) > 0.99999f, $"{other.EulerAngles}");
    }

    [Fact]
    public void Shake_follows_the_seeded_random_source()
    {
        var runs = new List<Vector3>[2];
        for (var run = 0; run < 2; run++)
        {
            Engine.Lifetime.Randomness.Seed(42);
            // Each run starts from the same place with the same seed. Its 8 frames last the
            // shake's full half second, so the first shake is over before the second begins.
            mover.LocalPosition = Vector3.Zero;
            mover.ShakePosition(0.5f, new Vector3(1f, 1f, 0f));
            runs[run] = new List<Vector3>();
            for (var frame = 0; frame < 8; frame++)
            {
                Host.RunFrame();
                runs[run].Add(mover.LocalPosition);
            }
        }

        Assert.Equal(runs[0], runs[1]);
        // The strength has no z part, so z must stay exactly 0. The offset may be at most 1 long,
        // with a little slack for rounding.
        Assert.All(runs[0], p => Assert.True(p.Length() <= 1.0001f && p.Z == 0f, $"{p}"));
    }

    [Fact]
    public void Path_moves_at_constant_speed_through_unevenly_spaced_points()
    {
        Host.FrameSeconds = 1f / 64f;
        mover.LocalPath(UnevenPoints, 2f).SetEase(Ease.Linear);
        var positions = new List<Vector3> { mover.LocalPosition };

        for (var frame = 0; frame < 128; frame++)
        {
            Host.RunFrame();
            positions.Add(mover.LocalPosition);
        }

        // The 129 recorded positions, the start included, give 128 distances between neighbours.
        // At constant speed they are nearly equal, though the points themselves lie 1 to about 7
        // units apart.
        var steps = positions.Zip(positions.Skip(1), Vector3.Distance).ToList();
        var mean = steps.Average();
        Assert.All(steps, step => Assert.InRange(step, mean * 0.97f, mean * 1.03f));
        Assert.Equal(UnevenPoints[^1], positions[^1]);
        // It passes through the points on its way.
        Assert.Contains(positions, p => Vector3.Distance(p, UnevenPoints[1]) < mean);
    }

    [Fact]
    public void Closed_path_comes_back_to_the_start_each_lap_and_looks_along_the_way()
    {
        var start = new Vector3(-1f, 0f, 0f);
        mover.LocalPosition = start;
        var tween = mover.LocalPath(UnevenPoints, 2f, closed: true, lookAhead: 0.01f).SetEase(Ease.Linear).SetLoops(-1);

        // A lap of 2 seconds is 32 frames, so 16 frames reach its middle. One more gives the
        // heading, 15 finish the lap and the next 32 make a second one.
        Host.RunFrames(16);
        var halfWay = mover.LocalPosition;
        Host.RunFrame();
        var heading = Vector3.Normalize(mover.LocalPosition - halfWay);
        Assert.True(Vector3.Dot(mover.Forward, heading) > 0.9f, $"faces {mover.Forward}, moves {heading}");
        Host.RunFrames(15);
        Assert.Equal(start, mover.LocalPosition);
        Host.RunFrames(32);

        Assert.Equal(start, mover.LocalPosition);
        // Being at the start after each lap would also hold for a mover that never left, so the
        // halfway point must lie well away from it.
        Assert.True(Vector3.Distance(halfWay, start) > 1f);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Paused_path_holds_its_place_and_resumes_from_it()
    {
        var tween = mover.LocalPath(UnevenPoints, 2f).SetEase(Ease.Linear);
        var completed = false;
        tween.OnComplete(() => completed = true);
        Host.RunFrames(10);

        tween.Pause();
        var held = mover.LocalPosition;
        Host.RunFrames(20);
        Assert.Equal(held, mover.LocalPosition);

        tween.Play();
        // The path needs 32 frames: 10 ran before the pause and 21 run here, so the next one
        // completes it. Had the 20 paused frames counted, it would have completed already.
        Host.RunFrames(21);
        Assert.False(completed);
        Host.RunFrame();
        Assert.True(completed);
        Assert.Equal(UnevenPoints[^1], mover.LocalPosition);
    }

    [Fact]
    public void Linear_path_runs_straight_from_point_to_point()
    {
        Host.FrameSeconds = 1f / 64f;
        Vector3[] corners = [new(4f, 0f, 0f), new(4f, 0f, 4f)];
        // The mover's position at the origin is the path's first point, so the two corners give
        // two sides of 4 units each.
        mover.LocalPath(corners, 2f, pathType: PathType.Linear).SetEase(Ease.Linear);

        // A quarter of the 8-unit way is half of the first side; three quarters, half of the second.
        Host.RunFrames(32);
        Assert.Equal(new Vector3(2f, 0f, 0f), mover.LocalPosition);
        Host.RunFrames(64);
        Assert.Equal(new Vector3(4f, 0f, 2f), mover.LocalPosition);
    }

    public static TheoryData<AxisConstraint, bool> Locks => new()
    {
        { AxisConstraint.None, false },
        { AxisConstraint.X, true },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void Locked_axes_keep_their_start_angle_while_looking_ahead(AxisConstraint lockRotation, bool staysLevel)
    {
        // A ramp that climbs as it goes forward: looking ahead pitches the mover unless pitch (x) is locked.
        Vector3[] ramp = [new(0f, 2f, 4f), new(0f, 4f, 8f)];
        mover.LocalPath(ramp, 2f, lookAhead: 0.05f, pathType: PathType.Linear, lockRotation: lockRotation).SetEase(Ease.Linear);

        // Half a second is a quarter of the path, still on the first stretch. The ramp rises 2 for
        // every 4 forward, so an unlocked mover faces about (0, 0.45, 0.89) and one with pitch
        // locked stays level.
        Host.RunFrames(8);

        Assert.Equal(staysLevel, MathF.Abs(mover.Forward.Y) < 1e-4f);
        Assert.True(mover.Forward.Z > 0.8f, $"faces {mover.Forward}");
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var value = 0f;
        var laps = 0;
        TweenRunner.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        TweenRunner.Sequence()
            .Append(new SceneObject("scaled").Transform.Scale(new Vector3(2f, 2f, 2f), 0.25f))
            .Join(new SceneObject("turned").Transform.LocalRotate(new Vector3(0f, 0f, 90f), 0.5f))
            .AppendCallback(() => laps++)
            .SetLoops(-1);
        mover.LocalPath(UnevenPoints, 2f, closed: true, lookAhead: 0.01f).SetLoops(-1);
        // The shake lasts 100 seconds and the other tweens loop without end, so none finishes
        // during the 8 seconds that the test runs.
        new SceneObject("shaken").Transform.ShakePosition(100f, Vector3.One);
        new SceneObject("slid").Transform.MoveX(5f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var count = 0;
        TweenRunner.To(() => count, v => count = v, 100, 0.5f).SetLoops(-1).SetUpdate(true);
        // These 4 seconds take each looping tween through at least two laps, so that one-time
        // allocations fall before the first reading.
        Host.RunFrames(64);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(64);

        // The second reading is taken while the arguments are evaluated, so what the assertion
        // itself allocates is not counted. The counter covers only the current thread.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(laps > 1);
    }
}
