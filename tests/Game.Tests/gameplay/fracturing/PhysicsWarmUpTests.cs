using Engine.Lifetime;
using Engine.Scenes;
using Framework;
using Gameplay;

namespace Game.Tests.gameplay.fracturing;

/// <summary>The start-up's physics warm-up runs the contact paths in a world of its own and leaves the game's as it was.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class PhysicsWarmUpTests(BuiltContent built) : StartSceneFixture(built)
{
    private const string WarmUpLine = "Physics warm-up: ";

    private static (string[] Roots, int Components, int Bodies) RunningWorld()
    {
        var world = World.Current;
        return (world.Roots.Select(root => root.Name).ToArray(), world.ComponentCount, world.Physics.BodyCount);
    }

    [Fact]
    public void Start_up_warms_up_once_with_contacts_and_a_ray_hit_and_the_warm_up_leaves_no_object_body_or_draw_behind()
    {
        Assert.True(Host.RunUntil(() => GameRavok.Instance.CanPlay && GameRavok.Instance.gameScene?.gameLevel != null, 1200));
        Assert.Equal(1, CountLines(WarmUpLine));
        Assert.Matches(@"Physics warm-up: 48 chunks, [1-9]\d* contacts, ray hit, \d+\.\d ms", Lines[IndexOfLine(WarmUpLine)]);
        Assert.Empty(Errors);

        var before = RunningWorld();
        Assert.True(before.Bodies > 0);
        var lines = Lines.Count;
        Randomness.Seed(7);
        var outcome = PhysicsWarmUp.Run();
        var firstDraw = Randomness.Value;
        Randomness.Seed(7);

        Assert.Equal((48, true), (outcome.Chunks, outcome.RayHit));
        Assert.True(outcome.Contacts > 0);
        Assert.Equal(Randomness.Value, firstDraw);
        var after = RunningWorld();
        Assert.Equal(before.Roots, after.Roots);
        Assert.Equal((before.Components, before.Bodies), (after.Components, after.Bodies));
        Assert.Equal(lines, Lines.Count);
    }

    [Fact]
    public void A_warm_up_run_ahead_on_a_worker_is_taken_once_and_leaves_the_running_world_as_it_was()
    {
        var before = RunningWorld();

        PhysicsWarmUp.StartAhead();
        PhysicsWarmUp.JoinAhead();
        var afterJoin = RunningWorld();
        var ahead = PhysicsWarmUp.Take();
        var again = PhysicsWarmUp.Take();

        Assert.Equal(before.Roots, afterJoin.Roots);
        Assert.Equal((before.Components, before.Bodies), (afterJoin.Components, afterJoin.Bodies));
        Assert.Equal((48, true), (ahead.Chunks, ahead.RayHit));
        Assert.True(ahead.Contacts > 0);
        // The second take had nothing run ahead: it ran the warm-up itself.
        Assert.Equal((48, true), (again.Chunks, again.RayHit));
        Assert.NotEqual(ahead.Milliseconds, again.Milliseconds);
        Assert.Empty(Errors);
    }
}
