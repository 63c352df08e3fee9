/*
 * Checks when destroyed objects and components go and which hooks they still get. Probes write
 * each hook as "Name.Hook" to one shared journal, so a single list shows the order across objects.
 * Destroy waits for the end of a frame, or for a delay in game time, while DestroyImmediate acts
 * within the call. Tests clear the journal after setting up, or filter it, so that only the hooks
 * in question are compared.
 */
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Time;

namespace Engine.Tests.Scenes;

public sealed class DestroyTests : HeadlessHostFixture
{
    private readonly List<string> journal = new();

    [Fact]
    public void Destroy_takes_the_object_and_its_children_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.AddComponent(new Probe(journal, "Parent"));
        child.AddComponent(new Probe(journal, "Child"));
        var seenDuringFrame = new List<bool>();
        var watcher = new Probe(journal, "Watcher");
        new SceneObject("watcher").AddComponent(watcher);
        // The first frame gets the starting hooks out of the way, and clearing the journal leaves
        // only those of the frame under test.
        Host.RunFrame();
        journal.Clear();
        watcher.WhenUpdated = _ => SceneObject.Destroy(parent);
        // Late update comes after the update that asked for the destroy, so this records that
        // parent and child are still whole and can be found during the rest of the frame.
        watcher.WhenLateUpdated = _ => seenDuringFrame.Add(SceneObject.Find("child") == child && !parent.IsDestroyed);

        Host.RunFrame();

        Assert.Equal([true], seenDuringFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.Find("parent"));
        Assert.Null(SceneObject.Find("child"));
        Assert.DoesNotContain(parent, Host.World.Roots);
        var lastFrame = journal.Where(e => !e.StartsWith("Watcher", StringComparison.Ordinal)).ToList().WithoutPhysics();
        // Both objects finish their frame before they go. Children are taken down before their
        // parent, and each is disabled before it is destroyed.
        Assert.Equal(["Parent.Update", "Child.Update", "Parent.LateUpdate", "Child.LateUpdate",
            "Child.Disabled", "Child.Destroyed", "Parent.Disabled", "Parent.Destroyed"], lastFrame);

        journal.Clear();
        // The watcher's hook is still set and calls Destroy on the parent again; the destroyed
        // object must not get any hook from that.
        Host.RunFrame();
        Assert.All(journal, entry => Assert.StartsWith("Watcher", entry));
    }

    [Fact]
    public void Destroyed_inactive_object_gets_only_on_destroyed_and_a_never_active_one_nothing()
    {
        var wasActive = new SceneObject("was active");
        wasActive.AddComponent(new Probe(journal, "WasActive"));
        // Deactivating writes the disabled hook now, and the journal is cleared below, so only the
        // destroyed hook can follow.
        wasActive.SetActive(false);
        var neverActive = new SceneObject("never active");
        neverActive.SetActive(false);
        // The probe joins an object that is already inactive, so it was never woken and gets no
        // destroyed hook either, though its object is destroyed.
        neverActive.AddComponent(new Probe(journal, "NeverActive"));
        journal.Clear();

        SceneObject.Destroy(wasActive);
        SceneObject.Destroy(neverActive);
        Host.RunFrame();

        Assert.Equal(["WasActive.Destroyed"], journal);
        Assert.True(neverActive.IsDestroyed);
    }

    /// <summary>
    /// The delay counts scaled time: 1 s takes 4 frames of 0.25 s at scale 1, and 8 at scale 0.5.
    /// The target must still be there one frame earlier.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    public void Destroy_with_a_delay_waits_for_that_much_game_time(float timeScale, int framesUntilGone)
    {
        Host.FrameSeconds = 0.25f;
        Clock.TimeScale = timeScale;
        var target = new SceneObject("target");

        SceneObject.Destroy(target, 1f);
        Host.RunFrames(framesUntilGone - 1);
        Assert.False(target.IsDestroyed);

        Host.RunFrame();
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Delayed_destroy_never_comes_while_time_is_frozen()
    {
        Host.FrameSeconds = 0.25f;
        var target = new SceneObject("target");
        SceneObject.Destroy(target, 0.5f);

        // At scale 1 the 0.5 s would be over after two frames; at scale 0 twenty frames add
        // nothing.
        Clock.TimeScale = 0f;
        Host.RunFrames(20);

        Assert.False(target.IsDestroyed);
    }

    [Fact]
    public void Destroy_immediate_removes_the_object_at_once_and_the_frame_goes_on()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        // The child's probe is added before the parent's and so is started and updated first,
        // which lets the child have its update before the parent destroys both.
        child.AddComponent(new Probe(journal, "Child"));
        parent.AddComponent(new Probe(journal, "Parent")
        {
            WhenUpdated = p =>
            {
                SceneObject.DestroyImmediate(p.SceneObject);
                journal.Add(SceneObject.Find("child") == null ? "gone" : "still there");
            },
        });
        new SceneObject("after").AddComponent(new Probe(journal, "After"));
        Host.RunFrame();

        // "gone" comes after the destroyed hooks, so the whole teardown ran inside the call.
        // Neither destroyed object gets a late update, while the object after them gets both of
        // its updates in the same frame.
        Assert.Equal(["Child.Started", "Parent.Started", "After.Started", "Child.Update", "Parent.Update",
            "Child.Disabled", "Child.Destroyed", "Parent.Disabled", "Parent.Destroyed", "gone",
            "After.Update", "After.LateUpdate"], journal.Where(e => !e.EndsWith("Created") && !e.EndsWith("Enabled")).ToList().WithoutPhysics());
        Assert.True(child.IsDestroyed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_at_the_end_of_the_frame()
    {
        var target = new SceneObject("target");
        var removed = target.AddComponent(new Probe(journal, "Removed"));
        var kept = target.AddComponent(new Probe(journal, "Kept"));
        Host.RunFrame();
        journal.Clear();

        Component.Destroy(removed);
        // The component can still be found until the frame ends, and it gets that frame's updates
        // like its neighbour.
        Assert.Same(removed, target.GetComponent<Probe>());
        Host.RunFrame();

        Assert.Equal(["Removed.Update", "Kept.Update", "Removed.LateUpdate", "Kept.LateUpdate", "Removed.Disabled", "Removed.Destroyed"], journal.Drain());
        Assert.Same(kept, target.GetComponent<Probe>());
        Assert.False(target.IsDestroyed);
        Host.RunFrame();
        // Drain also emptied the journal above, so this list holds the second frame alone.
        Assert.Equal(["Kept.Update", "Kept.LateUpdate"], journal.Drain());
    }

    [Fact]
    public void Hook_that_destroys_a_sibling_at_once_while_its_parent_is_destroyed_does_not_break_the_destroy()
    {
        var parent = new SceneObject("parent");
        var first = new SceneObject("first", parent.Transform);
        var second = new SceneObject("second", parent.Transform);
        var third = new SceneObject("third", parent.Transform);
        // The hook removes a sibling while the parent's children are being destroyed, so the set
        // of children changes in the middle of that work. The first child must still get its
        // destroyed hook.
        third.AddComponent(new Probe(journal, "Third") { WhenDisabled = _ => SceneObject.DestroyImmediate(second) });
        first.AddComponent(new Probe(journal, "First"));

        SceneObject.DestroyImmediate(parent);

        Assert.True(first.IsDestroyed && second.IsDestroyed && third.IsDestroyed && parent.IsDestroyed);
        Assert.Contains("First.Destroyed", journal);
    }
}
