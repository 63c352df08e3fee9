/*
 * Pins down the order in which component hooks run as objects are activated, components are
 * toggled and frames pass. Each test builds a small hierarchy, attaches Probe components that
 * write entries such as "A.Enabled" to the shared journal, and drives frames through Host. Most
 * tests then compare the journal with an exact sequence, so entries from an earlier step have to
 * be drained or cleared before the next one is checked. The later tests have hooks change the
 * hierarchy or throw, and check that the remaining calls still come through.
 */
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests : HeadlessHostFixture
{
    /// <summary>
    /// Shared by the probes of one test. xUnit makes a new instance of the class for each case, so
    /// it starts empty every time.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void Component_on_active_object_is_created_and_enabled_at_once_and_starts_before_its_first_update()
    {
        var target = new SceneObject("target");
        target.AddComponent(new Probe(journal, "A"));
        // No frame has run yet, so both calls must come from inside AddComponent; Started waits
        // for a frame.
        Assert.Equal(["A.Created", "A.Enabled"], journal.Drain());

        Host.RunFrames(2);

        Assert.Equal(["A.Started", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"], journal.Drain());
    }

    [Theory]
    [InlineData("object itself")]
    [InlineData("parent")]
    [InlineData("grandparent")]
    public void Component_in_inactive_hierarchy_waits_for_activation_and_is_created_and_started_once(string inactiveOne)
    {
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent.Transform);
        var target = new SceneObject("target", parent.Transform);
        // The discard arm stands for "grandparent", so a new or misspelt label would silently
        // switch the grandparent too.
        var switched = inactiveOne switch { "object itself" => target, "parent" => parent, _ => grandparent };
        switched.SetActive(false);

        target.AddComponent(new Probe(journal, "A"));
        Host.RunFrames(2);
        // Even Created is held back while any ancestor is inactive, and passing frames do not
        // change that.
        Assert.Empty(journal);

        switched.SetActive(true);
        Assert.Equal(["A.Created", "A.Enabled"], journal.Drain());
        Host.RunFrame();
        Assert.Equal(["A.Started", "A.Update", "A.LateUpdate"], journal.Drain());

        switched.SetActive(false);
        Assert.Equal(["A.Disabled"], journal.Drain());
        Host.RunFrame();
        Assert.Empty(journal.Drain());

        switched.SetActive(true);
        Host.RunFrame();
        // The second activation brings neither Created nor Started: both run once in a component's
        // life, while Enabled runs on each activation.
        Assert.Equal(["A.Enabled", "A.Update", "A.LateUpdate"], journal.Drain());
    }

    [Fact]
    public void Deactivating_a_child_under_an_inactive_parent_calls_nothing()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent(new Probe(journal, "A"));
        parent.SetActive(false);
        // Drops the creation entries and the A.Disabled caused by the parent, so that the checks
        // below see only later calls.
        journal.Clear();

        // A was disabled along with the parent, so this changes only the child's own flag. That
        // flag then keeps A off when the parent comes back.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Empty(journal);

        child.SetActive(true);
        Assert.Equal(["A.Enabled"], journal.Drain());
    }

    [Fact]
    public void Component_added_during_an_update_starts_in_the_next_frame()
    {
        var target = new SceneObject("target");
        target.AddComponent(new Probe(journal, "A")
        {
            WhenStarted = a => a.SceneObject.AddComponent(new Probe(journal, "B")),
        });
        journal.Clear();

        Host.RunFrame();
        // B gets its creation calls inside A's Started, but it sits out this frame's update
        // although the update pass comes afterwards.
        Assert.Equal(["A.Started", "B.Created", "B.Enabled", "A.Update", "A.LateUpdate"], journal.Drain());

        var adding = new Probe(journal, "C");
        // GetComponent returns A, the first probe added, although B is on the object too. The hook
        // runs in each frame, and the IsCreated check keeps C from being added twice.
        target.GetComponent<Probe>()!.WhenUpdated = a =>
        {
            if (!adding.IsCreated) a.SceneObject.AddComponent(adding);
        };
        Host.RunFrame();
        // C's creation calls fall between A.Update and B.Update, yet C gets no Update or
        // LateUpdate in the frame that added it.
        Assert.Equal(["B.Started", "A.Update", "C.Created", "C.Enabled", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal.Drain());

        Host.RunFrame();
        // Starts come before the updates, updates follow the order of adding, and the late updates
        // wait until every update is done.
        Assert.Equal(["C.Started", "A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"], journal.Drain());
    }

    [Fact]
    public void Enabled_toggles_the_hooks_and_the_frame_calls()
    {
        var target = new SceneObject("target");
        var probe = target.AddComponent(new Probe(journal, "A"));
        Host.RunFrame();
        journal.Clear();

        probe.Enabled = false;
        // Setting the value it already has must call nothing, which is why one A.Disabled is
        // expected and not two.
        probe.Enabled = false;
        Host.RunFrame();
        Assert.Equal(["A.Disabled"], journal.Drain());
        Assert.False(probe.IsActiveAndEnabled);

        probe.Enabled = true;
        probe.Enabled = true;
        Host.RunFrame();
        Assert.Equal(["A.Enabled", "A.Update", "A.LateUpdate"], journal.Drain());
    }

    [Fact]
    public void Component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var probe = new Probe(journal, "A") { Enabled = false };
        new SceneObject("target").AddComponent(probe);
        Host.RunFrames(2);
        // Created depends only on the object being active; Enabled and Started also need the
        // component's own switch.
        Assert.Equal(["A.Created"], journal.Drain());

        probe.Enabled = true;
        Host.RunFrame();
        Assert.Equal(["A.Enabled", "A.Started", "A.Update", "A.LateUpdate"], journal.Drain());
    }

    [Fact]
    public void Toggling_enabled_while_the_object_is_inactive_calls_nothing_until_activation()
    {
        var target = new SceneObject("target");
        var probe = target.AddComponent(new Probe(journal, "A"));
        target.SetActive(false);
        journal.Clear();

        // The middle assignment would call Enabled on an active object. The last one leaves the
        // component off, so activating the object must stay silent as well.
        probe.Enabled = false;
        probe.Enabled = true;
        probe.Enabled = false;
        target.SetActive(true);
        Assert.Empty(journal);

        probe.Enabled = true;
        Assert.Equal(["A.Enabled"], journal.Drain());
    }

    /// <summary>
    /// The hooks below compare against these exact strings. If a text is changed in one place only,
    /// its case still passes but no longer exercises anything.
    /// </summary>
    public static TheoryData<string> ReentrantCases => new()
    {
        "disables itself when created",
        "deactivates its object when created",
        "deactivates its object when enabled",
        "adds a component when enabled",
        "destroys its object at once when enabled",
    };

    /// <summary>Hooks that change the hierarchy while it is being activated still pair each disable with an earlier enable.</summary>
    [Theory]
    [MemberData(nameof(ReentrantCases))]
    public void Hooks_that_change_activation_keep_enabled_and_disabled_paired(string behaviour)
    {
        var target = new SceneObject("target");
        // Kept inactive while the probes are added, so that their hooks first run inside
        // SetActive(true), in the middle of the activation.
        target.SetActive(false);
        target.AddComponent(new Probe(journal, "First")
        {
            WhenCreated = first =>
            {
                if (behaviour == "disables itself when created") first.Enabled = false;
                if (behaviour == "deactivates its object when created") first.SceneObject.SetActive(false);
            },
            WhenEnabled = first =>
            {
                if (behaviour == "deactivates its object when enabled") first.SceneObject.SetActive(false);
                // First is enabled again by the later reactivation; the look into the undrained
                // journal keeps a second "Added" from being made.
                if (behaviour == "adds a component when enabled" && !journal.Contains("Added.Created")) first.SceneObject.AddComponent(new Probe(journal, "Added"));
                if (behaviour == "destroys its object at once when enabled") SceneObject.DestroyImmediate(first.SceneObject);
            },
        });
        target.AddComponent(new Probe(journal, "Second"));

        // In the case that destroys the object, the calls from here on act on a destroyed object,
        // and they must not log an error either.
        target.SetActive(true);
        Host.RunFrame();
        target.SetActive(false);
        target.SetActive(true);
        SceneObject.DestroyImmediate(target);

        // "Added" exists in one case only; a label without entries passes.
        foreach (var label in new[] { "First", "Second", "Added" }) AssertPaired(label);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Hook_that_adds_a_sibling_while_the_parent_activates_does_not_break_the_activation()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var first = new SceneObject("first", parent.Transform);
        first.AddComponent(new Probe(journal, "First")
        {
            WhenEnabled = _ => new SceneObject("added", parent.Transform).AddComponent(new Probe(journal, "Added")),
        });
        var second = new SceneObject("second", parent.Transform);
        second.AddComponent(new Probe(journal, "Second"));
        journal.Clear();

        parent.SetActive(true);

        // Added's calls are nested in First.Enabled. Second must still be reached, and Added must
        // not be activated a second time when the walk goes on.
        Assert.Equal(["First.Created", "First.Enabled", "Added.Created", "Added.Enabled", "Second.Created", "Second.Enabled"], journal.Drain());
    }

    [Theory]
    [InlineData("Created", 1)]
    [InlineData("Enabled", 1)]
    [InlineData("Started", 1)]
    [InlineData("Update", 2)]
    [InlineData("LateUpdate", 2)]
    [InlineData("Physics", 2)]
    [InlineData("Disabled", 1)]
    public void Throwing_hook_is_logged_with_its_stack_and_the_other_components_still_run(string hook, int calls)
    {
        Action<Probe> fail = _ => throw new InvalidOperationException("probe failure");
        // Two frames of 0.02 seconds come to two physics steps, hence the 2 for "Physics".
        // Created, Enabled, Started and Disabled each run once here, hence 1.
        Host.FrameSeconds = 0.02f;
        var target = new SceneObject("target");
        target.AddComponent(new Probe(journal, "Bad")
        {
            WhenCreated = hook == "Created" ? fail : null,
            WhenEnabled = hook == "Enabled" ? fail : null,
            WhenStarted = hook == "Started" ? fail : null,
            WhenUpdated = hook == "Update" ? fail : null,
            WhenLateUpdated = hook == "LateUpdate" ? fail : null,
            WhenPhysicsStep = hook == "Physics" ? fail : null,
            WhenDisabled = hook == "Disabled" ? fail : null,
        });
        target.AddComponent(new Probe(journal, "Good"));

        Host.RunFrames(2);
        target.SetActive(false);

        Assert.Equal(calls, Errors.Count);
        Assert.All(Errors, error =>
        {
            Assert.Contains("probe failure", error);
            Assert.Contains("target (Probe)", error);
            // Looks for the " at " that opens a frame line in a .NET stack trace, so logging the
            // message alone is not enough.
            Assert.Contains(" at ", error);
        });
        // The entry is written even though the hook throws, so this counts calls: a failing Update
        // is called again in the next frame.
        Assert.Equal(calls, journal.Count(e => e == "Bad." + hook));
        foreach (var expected in new[] { "Good.Created", "Good.Enabled", "Good.Started", "Good.Update", "Good.LateUpdate", "Good.Physics", "Good.Disabled" })
            Assert.Contains(expected, journal);
        Assert.Equal(2, journal.Count(e => e == "Good.Update"));
    }

    /// <summary>
    /// Replays the journal for one label as an on/off switch, so it needs the full history and must
    /// not run after a Drain. "First.Enabled, First.Disabled, First.Enabled" passes the loop but
    /// fails at the end, because the destroyed object was left enabled.
    /// </summary>
    private void AssertPaired(string label)
    {
        var enabled = false;
        foreach (var entry in journal)
        {
            if (entry == label + ".Enabled")
            {
                Assert.False(enabled, $"{label} enabled twice in a row: {string.Join(", ", journal)}");
                enabled = true;
            }
            else if (entry == label + ".Disabled")
            {
                Assert.True(enabled, $"{label} disabled while not enabled: {string.Join(", ", journal)}");
                enabled = false;
            }
        }
        Assert.False(enabled, $"{label} left enabled after its object was destroyed: {string.Join(", ", journal)}");
    }
}
