/*
 * Checks how a transform turns local position, rotation and scale into world values and back,
 * along a chain of three objects that the constructor builds. The upper two use quarter turns and
 * scales of 2 and 0.5, so world positions come out as whole numbers that can be worked by hand.
 * Several tests change a link of the chain or its parenting and then read the child, where an
 * outdated or wrongly ordered world value would show. LocalMatrix gives a second route to the same
 * numbers.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class TransformTests : HeadlessHostFixture
{
    /// <summary>
    /// A const because AssertSameRotation uses it as a default argument, which must be a
    /// compile-time constant.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>grandparent (moved, turned about y, scaled 2) / parent (moved, turned about x, scaled 0.5) / child.</summary>
    private readonly Transform grandparent;
    private readonly Transform parent;
    /// <summary>
    /// The leaf holds the one uneven scale. Nothing sits below it, so that scale adds no shear to
    /// the chain.
    /// </summary>
    private readonly Transform child;

    /// <summary>
    /// xUnit makes a new instance for each test, so a test may move, reparent or destroy these
    /// objects without touching another. Each object is built after the one above it, which it
    /// takes as an argument.
    /// </summary>
    public TransformTests()
    {
        grandparent = new SceneObject("grandparent").Transform;
        grandparent.LocalPosition = new Vector3(10, 0, 0);
        grandparent.LocalRotation = Rotations.FromEuler(0, 90, 0);
        grandparent.LocalScale = new Vector3(2);
        parent = new SceneObject("parent", grandparent).Transform;
        parent.LocalPosition = new Vector3(0, 0, 1);
        parent.LocalRotation = Rotations.FromEuler(90, 0, 0);
        parent.LocalScale = new Vector3(0.5f);
        child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 2, 0);
        child.LocalRotation = Rotations.FromEuler(0, 0, 30);
        child.LocalScale = new Vector3(3, 1, 1);
    }

    /// <summary>
    /// Each name picks a case in the switch below. "parent" has none of its own and lands in
    /// default, as a misspelt name would, so a new entry needs its own case.
    /// </summary>
    public static TheoryData<string> Changes => new() { "local position", "world position", "local rotation", "world rotation", "local scale", "parent" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Setting_the_placement_or_the_parent_marks_the_transform_changed_until_cleared(string change)
    {
        // Building the chain has already set the child's values, so the flag must be lowered
        // before a rise can be seen.
        child.HasChanged = false;
        _ = (child.Position, child.Rotation, child.LocalScale);
        Assert.False(child.HasChanged);

        switch (change)
        {
            case "local position": child.LocalPosition = Vector3.One; break;
            case "world position": child.Position = Vector3.One; break;
            case "local rotation": child.LocalRotation = Rotations.FromEuler(0, 10, 0); break;
            case "world rotation": child.Rotation = Rotations.FromEuler(0, 10, 0); break;
            case "local scale": child.LocalScale = Vector3.One; break;
            default: child.SetParent(grandparent); break;
        }

        Assert.True(child.HasChanged);
    }

    [Fact]
    public void World_values_compose_through_the_turned_and_scaled_parents()
    {
        // parent sits 1 forward of the grandparent, doubled and turned to +x: (12, 0, 0).
        AssertClose(new Vector3(12, 0, 0), parent.Position);
        // child sits 2 up in the parent, at scale 2 * 0.5; the parent's x turn takes up to +z, the y turn takes +z to +x.
        AssertClose(new Vector3(14, 0, 0), child.Position);
        // Scales multiply along the chain: x is 3 * 0.5 * 2 = 3, y and z are 1 * 0.5 * 2 = 1.
        AssertClose(new Vector3(3, 1, 1), child.LossyScale);
        AssertClose(Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(90, 90, 30)), child.Forward);
        // FromEuler turns about z first, then x, then y. That is the order from child (z 30)
        // through parent (x 90) to grandparent (y 90), so one call stands for all three turns.
        AssertSameRotation(Rotations.FromEuler(90, 90, 30), child.Rotation);
    }

    [Fact]
    public void World_values_read_once_follow_every_later_move_above_a_new_parent_and_the_loss_of_the_parent()
    {
        // This early read matters: a world value kept from here would be out of date after each
        // change below.
        AssertClose(new Vector3(14, 0, 0), child.Position);

        grandparent.LocalPosition = new Vector3(0, 5, 0);
        AssertClose(new Vector3(4, 5, 0), child.Position);
        grandparent.LocalScale = Vector3.One;
        AssertClose(new Vector3(3, 1, 1) * 0.5f, child.LossyScale);
        parent.SetParent(null, keepWorldPlacement: false);
        // The parent is now a root: the child's 2 up is halved to 1 and turned to +z, giving (0,
        // 0, 2).
        AssertClose(new Vector3(0, 0, 1) + Vector3.Transform(new Vector3(0, 1, 0), Rotations.FromEuler(90, 0, 0)), child.Position);
        AssertSameRotation(Rotations.FromEuler(90, 0, 30), child.Rotation);

        // A destroyed parent leaves the child a root of its own placement, as an object off any parent is.
        parent.SetParent(grandparent, keepWorldPlacement: false);
        _ = child.Position;
        SceneObject.DestroyImmediate(parent.SceneObject);
        // The position read is the destroyed object's own. Under the grandparent, now at (0, 5, 0)
        // with scale 1, it would be (1, 5, 0); getting the local (0, 0, 1) shows that destroying
        // cut the link upwards.
        AssertClose(new Vector3(0, 0, 1), parent.Position);
    }

    [Fact]
    public void World_values_match_the_product_of_the_local_matrices()
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: child, then
        // parent, then grandparent.
        var expected = LocalMatrix(child) * LocalMatrix(parent) * LocalMatrix(grandparent);

        AssertClose(Vector3.Transform(Vector3.Zero, expected), child.Position);
        AssertClose(Vector3.Transform(new Vector3(1, 2, 3), expected), child.TransformPoint(new Vector3(1, 2, 3)));
        // TransformNormal drops the translation but keeps the scale, so the result is normalised
        // before it is compared with a unit direction.
        AssertClose(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, expected)), child.Forward);
        AssertClose(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, expected)), child.Up);
        AssertClose(new Vector3(1, 2, 3), child.InverseTransformPoint(child.TransformPoint(new Vector3(1, 2, 3))));
    }

    [Fact]
    public void Setting_the_world_values_back_leaves_the_local_ones()
    {
        var localPosition = child.LocalPosition;
        var localRotation = child.LocalRotation;

        // Each line reads a world value and writes it back through the setter, which has to undo
        // the parents' placement to reach the local value.
        child.Position = child.Position;
        child.Rotation = child.Rotation;

        AssertClose(localPosition, child.LocalPosition);
        AssertSameRotation(localRotation, child.LocalRotation);
    }

    [Fact]
    public void Setting_world_values_places_the_object_there_whatever_its_parents()
    {
        var rotation = Rotations.FromEuler(10, 20, 30);

        child.Position = new Vector3(-3, 4, 5);
        child.Rotation = rotation;

        AssertClose(new Vector3(-3, 4, 5), child.Position);
        AssertSameRotation(rotation, child.Rotation);
        // An x angle of 10 is well inside -90 to 90, so the angles have one reading; at 90
        // different triples would give the same rotation.
        AssertClose(new Vector3(10, 20, 30), child.EulerAngles);
    }

    [Fact]
    public void An_object_made_under_a_parent_is_its_last_child_placed_relative_to_it_and_not_a_root()
    {
        var roots = Host.World.Roots.Count;
        // Done before the new object exists, so its inactive state can come only from the parent
        // it is made under.
        parent.SceneObject.SetActive(false);

        var made = new SceneObject("made", parent).Transform;

        Assert.Equal((parent, parent.ChildCount - 1, roots), (made.Parent, made.GetSiblingIndex(), Host.World.Roots.Count));
        Assert.True(made.HasChanged);
        Assert.False(made.SceneObject.ActiveInHierarchy);
        AssertClose(parent.Position, made.Position);
        AssertClose(parent.LossyScale, made.LossyScale);
        made.LocalPosition = new Vector3(0, 2, 0);
        AssertClose(child.Position, made.Position);
    }

    [Fact]
    public void Set_parent_keeping_world_placement_leaves_position_rotation_and_scale()
    {
        var moved = new SceneObject("moved").Transform;
        moved.LocalPosition = new Vector3(1, 2, 3);
        moved.LocalRotation = Rotations.FromEuler(0, 45, 0);
        moved.LocalScale = new Vector3(4);

        // Without the second argument world placement is kept, so the local values are worked out
        // anew against a parent at (12, 0, 0).
        moved.SetParent(parent);

        Assert.Same(parent, moved.Parent);
        Assert.Contains(moved, parent.Children);
        Assert.DoesNotContain(moved.SceneObject, Host.World.Roots);
        AssertClose(new Vector3(1, 2, 3), moved.Position);
        AssertSameRotation(Rotations.FromEuler(0, 45, 0), moved.Rotation);
        AssertClose(new Vector3(4), moved.LossyScale);

        moved.SetParent(null);

        Assert.Null(moved.Parent);
        Assert.Contains(moved.SceneObject, Host.World.Roots);
        AssertClose(new Vector3(1, 2, 3), moved.LocalPosition);
        AssertClose(new Vector3(4), moved.LocalScale);
    }

    [Fact]
    public void Set_parent_without_keeping_world_placement_keeps_the_local_values()
    {
        child.SetParent(grandparent, keepWorldPlacement: false);

        Assert.DoesNotContain(child, parent.Children);
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
        // 2 up in the grandparent, doubled: (10, 4, 0).
        AssertClose(new Vector3(10, 4, 0), child.Position);
        AssertClose(new Vector3(6, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Set_parent_refuses_a_cycle_and_leaves_the_hierarchy_as_it_was()
    {
        // The child is two levels down, so the check has to walk up all its ancestors. The next
        // line is the shortest cycle, an object under itself.
        Assert.Throws<InvalidOperationException>(() => grandparent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));

        Assert.Null(grandparent.Parent);
        Assert.Same(grandparent, parent.Parent);
        Assert.Same(parent, child.Parent);
        Assert.Contains(grandparent.SceneObject, Host.World.Roots);
    }

    [Fact]
    public void Set_parent_under_an_inactive_parent_disables_and_back_enables()
    {
        var journal = new List<string>();
        var moved = new SceneObject("moved");
        moved.AddComponent(new Probe(journal, "A"));
        parent.SceneObject.SetActive(false);
        // Drops what the probe wrote when it was added, so the journal holds only what the two
        // reparentings cause.
        journal.Clear();

        moved.Transform.SetParent(parent);
        Assert.False(moved.ActiveInHierarchy);
        moved.Transform.SetParent(null);

        Assert.Equal(["A.Disabled", "A.Enabled"], journal);
    }

    private static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>
    /// A NaN in either vector makes the comparison false, so it fails the check.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation when it takes each axis to the same place (q and -q are the same rotation).</summary>
    internal static void AssertSameRotation(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        // A rotation is fixed by where it takes the three axes, so these checks cover all of it.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var distance = Vector3.Distance(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual));
            Assert.True(distance < tolerance, $"expected {expected}, got {actual}: {axis} lands {distance} apart");
        }
    }
}
