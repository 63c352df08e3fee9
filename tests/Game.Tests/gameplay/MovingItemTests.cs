/*
 * Runs MovingItem and LevelPath on a headless host and checks the target's position, its tween and
 * the rebuilds frame by frame. The constructor builds a path object with an empty points group, a
 * spawn and a target, but leaves LevelPath off; AddPath puts in the points and then the component,
 * so a test calls it before it runs frames. A frame lasts 1/16 s and a lap 1 s, so 16 frames make
 * a lap. The last test starts from a bare object instead and goes through the authoring calls.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Framework;
using Gameplay;

namespace Game.Tests.gameplay;

public sealed class MovingItemTests : HeadlessHostFixture
{
    private const float Tolerance = 1e-3f;

    private static readonly Vector3[] Square = [new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)];

    private readonly SceneObject pathObject;
    private readonly Transform spawn;
    private readonly MovingItem item;

    public MovingItemTests()
    {
        GameComponents.Register();
        // 1/16 is exact in binary floating point, so sixteen frames add up to exactly 1 s and a
        // lap ends on a frame.
        Host.FrameSeconds = 1f / 16f;
        pathObject = new SceneObject("path");
        // The offset keeps world and local positions apart: the spawn at local (1, 0, 1) stands at
        // world (11, 0, 1).
        pathObject.Transform.LocalPosition = new Vector3(10, 0, 0);
        new SceneObject(LevelPath.PATH_POINTS, pathObject.Transform);
        spawn = new SceneObject(LevelPath.SPAWN, pathObject.Transform).Transform;
        spawn.LocalPosition = new Vector3(1, 0, 1);
        var target = new SceneObject("target", pathObject.Transform);
        new SceneObject("model", target.Transform).Transform.LocalPosition = new Vector3(2, 2, 2);
        item = target.AddComponent<MovingItem>();
        item.duration = 1f;
    }

    private LevelPath Path => pathObject.GetComponent<LevelPath>()!;

    private Vector3 Position => item.Transform.Position;

    private LevelPath AddPath(params Vector3[] points)
    {
        var pointsGroup = pathObject.Transform.Find(LevelPath.PATH_POINTS)!;
        for (var i = 0; i < points.Length; i++) new SceneObject("p_" + (i + 1), pointsGroup).Transform.LocalPosition = points[i];
        // The component goes on last, when its points are already there to be found.
        return pathObject.AddComponent<LevelPath>();
    }

    [Fact]
    public void The_target_comes_back_to_its_spawn_after_one_lap_and_goes_round_again()
    {
        AddPath(Square);

        Host.RunFrame();
        Assert.Same(Path, item.levelPath);
        Assert.Equal(spawn.Position, Position);
        Assert.Equal(Vector3.Zero, item.Transform.GetChild(0).LocalPosition);
        Assert.Equal([.. Square], item.wayPoints);
        // The first frame leaves the target at its spawn, so the lap counts from there: 8 frames
        // to the half, 8 more to the end.
        Host.RunFrames(8);
        var halfWay = Position;
        Host.RunFrames(8);

        Assert.True(Vector3.Distance(halfWay, spawn.Position) > 2f, $"half way at {halfWay}");
        Assert.True(Vector3.Distance(spawn.Position, Position) < Tolerance, $"after a lap at {Position}");
        Host.RunFrames(16);
        Assert.True(Vector3.Distance(spawn.Position, Position) < Tolerance, $"after two laps at {Position}");
        Assert.Contains(" childName : p_3", Lines);
    }

    [Fact]
    public void A_path_without_points_leaves_the_target_at_its_spawn_with_no_tween()
    {
        AddPath();

        Host.RunFrames(10);

        Assert.Null(item.t);
        Assert.Equal(spawn.Position, Position);
    }

    public static TheoryData<string> Changes => new() { "duration", "rotation lock" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changing_the_lap_time_or_the_rotation_lock_rebuilds_the_move(string change)
    {
        AddPath(Square);
        Host.RunFrames(3);
        var first = item.t!;

        if (change == "duration") item.duration = 2f;
        else item.rotateLock = AxisConstraint.Y;
        Host.RunFrame();

        // The old tween has to be dead, or two tweens would move the same transform.
        Assert.False(first.IsActive);
        Assert.NotSame(first, item.t);
        Assert.True(item.t!.IsActive);
        Assert.Equal(change == "duration" ? 2f : 1f, item.t.Duration);
        Assert.Equal((item.duration, item.rotateLock), (item.oldDuration, item.oldRotateLock));
    }

    [Fact]
    public void A_paused_target_holds_its_place_until_it_goes_on()
    {
        AddPath(Square);
        Host.RunFrames(4);

        item.pauseMove();
        var held = Position;
        Host.RunFrames(5);
        Assert.Equal(held, Position);

        item.continueMove();
        Host.RunFrame();
        Assert.NotEqual(held, Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_an_authored_path_snaps_back_to_its_pose_and_restarts_when_a_point_moves(bool inGame)
    {
        var path = AddPath(Square);
        path.isInGame = inGame;
        Host.RunFrames(2);
        var first = item.t;
        // The authored path goes back to the origin, not to the (10, 0, 0) of the constructor, and
        // gets a new tween; the in-game path keeps (0, 0, 7) and its running tween.
        pathObject.Transform.LocalPosition = new Vector3(0, 0, 7);
        pathObject.Transform.Find(LevelPath.PATH_POINTS)!.GetChild(1).LocalPosition = new Vector3(6, 0, 6);

        Host.RunFrame();

        Assert.Equal(inGame ? new Vector3(0, 0, 7) : Vector3.Zero, pathObject.Transform.LocalPosition);
        Assert.Equal(inGame, ReferenceEquals(first, item.t));
    }

    [Fact]
    public void Authoring_builds_the_path_and_its_target_and_adds_points_that_start_it()
    {
        var authored = new SceneObject("authored").AddComponent<LevelPath>();
        // Set before init(), which builds the target; the target is later expected to carry the
        // same 3 s.
        authored.duration = 3f;
        authored.init();

        var point = authored.addPathPoint()!;

        Assert.Equal("p_1", point.Name);
        Assert.Equal(0f, point.Transform.LocalPosition.Y);
        Assert.InRange(new Vector2(point.Transform.LocalPosition.X, point.Transform.LocalPosition.Z).Length(), 0f, 2f + Tolerance);
        var target = authored.goTarget!.GetComponent<MovingItem>()!;
        Assert.Equal((3f, PathType.CatmullRom), (target.duration, target.pathType));
        Assert.Same(authored, target.levelPath);
        // This test runs no frame, so the tween must come from the authoring calls themselves.
        Assert.NotNull(target.t);
    }
}
