/*
 * Checks that a world made by hand keeps its objects and physics bodies apart from the running
 * world, and that stepping and discarding by hand work only on a world no host runs.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Time;

namespace Engine.Tests.Scenes;

/// <summary>A world beside the running one, stepped and discarded by hand, as a throwaway scene is.</summary>
public sealed class AsideWorldTests : HeadlessHostFixture
{
    [Fact]
    public void A_world_that_no_host_runs_holds_its_own_objects_and_the_running_one_refuses_to_be_stepped_or_discarded_by_hand()
    {
        var running = World.Current;
        // Counted before the aside object is made, so an object that landed in the running world
        // would show in the comparison.
        var roots = running.Roots.Count;
        var aside = new World();
        var box = new SceneObject("Aside", aside);
        box.AddComponent<BoxCollider>();
        aside.StepPhysics(Clock.FixedDeltaTime);

        Assert.Equal((aside, 1, 1, roots), (box.World, aside.Roots.Count, aside.Physics.BodyCount, running.Roots.Count));
        // Discarding destroys the world's objects and takes their bodies out of its physics.
        aside.Discard();
        Assert.True(box.IsDestroyed);
        Assert.Equal(0, aside.Physics.BodyCount);
        Assert.Throws<InvalidOperationException>(() => running.StepPhysics(Clock.FixedDeltaTime));
        Assert.Throws<InvalidOperationException>(running.Discard);
    }
}
