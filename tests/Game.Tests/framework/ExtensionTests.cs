/*
 * Checks the framework's small helpers: time and string formatting, bit arrays read as numbers,
 * range mapping, and extension methods on scene objects, components and transforms. The transform
 * tests share one child under a moved, rotated and scaled parent, so that local and world values
 * differ and a mix-up of the two is caught. The setter cases come from a table whose rows name the
 * setter, the property it touches and the values it should write; one theory applies the row and
 * reads the property back. The last tests run sample routines on the host and compare their log
 * lines in order.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;

namespace Game.Tests.framework;

public sealed class ExtensionTests : HeadlessHostFixture
{


    /// <summary>
    /// Names the transform property a setter case is checked against; Read turns it into the actual
    /// value.
    /// </summary>
    public enum Placement
    {
        LocalPosition,
        Position,
        LocalScale,
        EulerAngles,
        LocalEulerAngles,
    }

    /// <summary>
    /// Minutes do not roll over into hours: 6000 s is 100 × 60, written "100:00". Likewise 61 s is
    /// 1 × 60 + 1, written "01:01".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    public void getMinuteAndSeconds_writes_minutes_and_seconds_with_two_digits_at_least(int seconds, string expected) =>
        Assert.Equal(expected, TimeUtil.getMinuteAndSeconds(seconds));

    /// <summary>
    /// The zero is put before the number's text, sign included, so -5, being below ten, becomes
    /// "0-5".
    /// </summary>
    [Theory]
    [InlineData(10, "10")]
    [InlineData(9, "09")]
    [InlineData(0, "00")]
    [InlineData(-5, "0-5")]
    public void checkAddZero_puts_a_zero_before_values_of_nine_or_less(int value, string expected) =>
        Assert.Equal(expected, TimeUtil.checkAddZero(value));

    /// <summary>
    /// In "a..b..c" the last ".." starts at index 4, so only that one is replaced. A search text
    /// that is absent or empty gives the source back unchanged.
    /// </summary>
    [Theory]
    [InlineData("a.b.c", ".", "-", "a.b-c")]
    [InlineData("a..b..c", "..", "+", "a..b+c")]
    [InlineData("abc", ".", "-", "abc")]
    [InlineData("abc", "", "-", "abc")]
    public void ReplaceLastOccurrence_replaces_only_the_last_match(string source, string find, string replace, string expected) =>
        Assert.Equal(expected, StringUtil.ReplaceLastOccurrence(source, find, replace));

    /// <summary>
    /// Bits 0 and 2 give 1 + 4 = 5. In the 32-bit case only bit 31 is set, which is the sign bit of
    /// an int, hence int.MinValue. An empty array gives 0 without an error being logged.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, true }, 5)]
    [InlineData(new bool[0], 0)]
    [InlineData(new[] { false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false,
        false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, true }, int.MinValue)]
    public void ToNumeral_reads_bit_zero_as_the_least_significant(bool[] bits, int expected)
    {
        Assert.Equal(expected, new BitArray(bits).ToNumeral());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// One row passes no array, the other 33 bits, one more than an int holds. Both must give 0 and
    /// log exactly one error rather than throw.
    /// </summary>
    [Theory]
    [InlineData(null, "array is nothing.")]
    [InlineData(33, "must be at most 32 bits long.")]
    public void ToNumeral_of_a_missing_or_too_long_array_logs_and_gives_zero(int? length, string error)
    {
        var bits = length == null ? null : new BitArray(length.Value, true);

        Assert.Equal(0, bits.ToNumeral());

        Assert.Equal([error], Errors);
    }

    /// <summary>
    /// The bit at startIndex becomes bit 0 of the result. With the bits 1, 1, 0, 1, start 1 and
    /// length 3 read 1, 0, 1, which is 1 + 4 = 5; start 2 and length 4 read 0, 1 and two missing
    /// bits, which is 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5)]
    [InlineData(2, 4, 2)]
    [InlineData(4, 2, 0)]
    public void GetNumeral_reads_a_slice_with_bits_past_the_end_as_zero(int startIndex, int bitLength, int expected)
    {
        var bits = new BitArray(new[] { true, true, false, true });

        Assert.Equal(expected, bits.GetNumeral(startIndex, bitLength));
    }

    /// <summary>
    /// The target range may run downwards: 15 is halfway from 10 to 20, so from 1 to 0 it gives
    /// 0.5. A value outside the source range extrapolates: 20 in 0 to 10 is twice the range, giving
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(0f, -1f, 1f, 10f, 20f, 15f)]
    [InlineData(15f, 10f, 20f, 1f, 0f, 0.5f)]
    [InlineData(20f, 0f, 10f, 0f, 1f, 2f)]
    public void Remap_maps_linearly_without_clamping(float value, float from1, float to1, float from2, float to2, float expected) =>
        Assert.Equal(expected, value.Remap(from1, to1, from2, to2), 5);

    [Fact]
    public void SetActive_acts_on_a_live_component_only()
    {
        var live = new SceneObject("live").AddComponent<Marker>();
        var keptObject = new SceneObject("kept");
        var destroyed = keptObject.AddComponent<Marker>();
        Component.Destroy(destroyed);
        // A frame passes after Destroy, so the call below meets a component that is already gone
        // while its scene object lives on.
        Host.RunFrame();

        live.SetActive(false);
        destroyed.SetActive(false);
        ((Component?)null).SetActive(false);

        Assert.False(live.SceneObject.ActiveSelf);
        Assert.False(destroyed.IsAlive);
        // The call through the destroyed component must not reach the object that used to hold it.
        Assert.True(keptObject.ActiveSelf);
    }

    /// <summary>
    /// Rows for Setters_write_their_values_and_keep_the_others. The target values differ from the
    /// starting ones, so a setter that does nothing fails its row.
    /// </summary>
    public static IEnumerable<object[]> OneValueSetters()
    {
        // The fixture's child starts at local (1, 2, 3), world (6, 22, 36), local scale (4, 5, 6), local angles (10, 20, 30).
        const float n = float.NaN;
        yield return Case("SetLocalPositionX", Placement.LocalPosition, new(7, n, n), c => c.SetLocalPositionX(7));
        yield return Case("SetLocalPositionY", Placement.LocalPosition, new(n, 7, n), c => c.SetLocalPositionY(7));
        yield return Case("SetLocalPositionZ", Placement.LocalPosition, new(n, n, 7), c => c.SetLocalPositionZ(7));
        // Same expectation as the row above, but through the overload on Transform instead of the
        // one on Component.
        yield return Case("Transform.SetLocalPositionZ", Placement.LocalPosition, new(n, n, 7), c => c.Transform.SetLocalPositionZ(7));
        yield return Case("SetLocalPosition(Vector2)", Placement.LocalPosition, new(7, 8, n), c => c.SetLocalPosition(new Vector2(7, 8)));
        yield return Case("SetLocalPosition(x, y)", Placement.LocalPosition, new(7, 8, n), c => c.SetLocalPosition(7, 8));
        yield return Case("SetLocalPosition(Vector3)", Placement.LocalPosition, new(7, 8, 9), c => c.SetLocalPosition(new Vector3(7, 8, 9)));
        yield return Case("SetLocalPosition(x, y, z)", Placement.LocalPosition, new(7, 8, 9), c => c.SetLocalPosition(7, 8, 9));
        // The world setters are the demanding ones here: under a parent turned by 90 degrees, a
        // change along one world axis moves the child along a different local axis.
        yield return Case("SetPositionX", Placement.Position, new(7, n, n), c => c.SetPositionX(7));
        yield return Case("SetPositionY", Placement.Position, new(n, 7, n), c => c.SetPositionY(7));
        yield return Case("SetPositionZ", Placement.Position, new(n, n, 7), c => c.SetPositionZ(7));
        yield return Case("Transform.SetPositionZ", Placement.Position, new(n, n, 7), c => c.Transform.SetPositionZ(7));
        yield return Case("SetLocalScale(Vector2)", Placement.LocalScale, new(7, 8, n), c => c.SetLocalScale(new Vector2(7, 8)));
        yield return Case("SetLocalScale(x, y)", Placement.LocalScale, new(7, 8, n), c => c.SetLocalScale(7, 8));
        yield return Case("SetLocalScale(Vector3)", Placement.LocalScale, new(7, 8, 9), c => c.SetLocalScale(new Vector3(7, 8, 9)));
        yield return Case("SetLocalScale(x, y, z)", Placement.LocalScale, new(7, 8, 9), c => c.SetLocalScale(7, 8, 9));
        yield return Case("SetEulerAngleX", Placement.EulerAngles, new(40, n, n), c => c.SetEulerAngleX(40));
        yield return Case("SetEulerAngleY", Placement.EulerAngles, new(n, 40, n), c => c.SetEulerAngleY(40));
        yield return Case("SetEulerAngleZ", Placement.EulerAngles, new(n, n, 40), c => c.SetEulerAngleZ(40));
        yield return Case("SetLocalEulerAngleX", Placement.LocalEulerAngles, new(40, n, n), c => c.SetLocalEulerAngleX(40));
        // Despite the word Rotation in its name, this setter takes degrees and is checked against
        // the local Euler angles, like the X setter above.
        yield return Case("SetLocalRotationY", Placement.LocalEulerAngles, new(n, 40, n), c => c.SetLocalRotationY(40));
    }

    /// <param name="changed">The values the setter writes; NaN marks a value it must keep.</param>
    [Theory]
    [MemberData(nameof(OneValueSetters))]
    public void Setters_write_their_values_and_keep_the_others(string setter, Placement placement, Vector3 changed, Action<Component> apply)
    {
        var child = MakeChildUnderRotatedScaledParent();
        var before = Read(child.Transform, placement);
        // Guards the table's premise: if the child did not start at this world position, the
        // "kept" values would prove nothing about world space.
        if (placement == Placement.Position) Assert.Equal(new Vector3(6, 22, 36), before, new VectorComparer());

        apply(child);

        // NaN never equals anything, itself included, so IsNaN is needed to tell "keep the old
        // value" from "written value".
        var expected = new Vector3(
            float.IsNaN(changed.X) ? before.X : changed.X,
            float.IsNaN(changed.Y) ? before.Y : changed.Y,
            float.IsNaN(changed.Z) ? before.Z : changed.Z);
        // Compared with a tolerance, since world positions and Euler angles pass through rotation
        // arithmetic that rounds. The setter's name serves only to identify the row in the failure
        // message.
        Assert.True(new VectorComparer().Equals(expected, Read(child.Transform, placement)), $"{setter}: {Read(child.Transform, placement)}, expected {expected}");
    }

    [Fact]
    public void Clone_copies_all_five_values_under_a_rotated_scaled_parent()
    {
        var transform = MakeChildUnderRotatedScaledParent().Transform;

        var copy = transform.Clone();

        Assert.Equal(transform.LocalPosition, copy.localPosition);
        Assert.Equal(transform.LocalRotation, copy.localRotation);
        Assert.Equal(transform.LocalScale, copy.localScale);
        Assert.Equal(transform.Position, copy.position);
        Assert.Equal(transform.Rotation, copy.rotation);
        // Local and world values must differ for this child; otherwise a copy that swapped the two
        // would still pass the checks above.
        Assert.NotEqual(copy.localPosition, copy.position);
        Assert.NotEqual(copy.localRotation, copy.rotation);
    }

    [Fact]
    public void FindGameObject_follows_a_path_and_FindRecursively_also_searches_below()
    {
        var panel = new SceneObject("Panel");
        var main = new SceneObject("c2_main", panel.Transform);
        var close = new SceneObject("btn_close", main.Transform);
        // Hiding the middle object shows that the lookups below also find objects under an
        // inactive parent.
        main.SetActive(false);

        Assert.Same(close, panel.FindGameObject("c2_main/btn_close"));
        Assert.Same(close, panel.Transform.FindGameObject("c2_main/btn_close"));
        // A path is resolved from the panel's direct children, so the bare name of a grandchild
        // finds nothing; FindRecursively below does find it.
        Assert.Null(panel.FindGameObject("btn_close"));
        Assert.Null(panel.FindGameObject("c2_main/missing"));
        Assert.Null(((SceneObject?)null).FindGameObject("c2_main"));
        Assert.Same(close.Transform, panel.Transform.FindRecursively("btn_close"));
        Assert.Null(panel.Transform.FindRecursively("missing"));
    }

    [Fact]
    public void FindRecursively_takes_the_direct_path_first_then_children_in_order_depth_first()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first", root.Transform);
        var deepInFirst = new SceneObject("x", new SceneObject("middle", first.Transform).Transform);
        var second = new SceneObject("second", root.Transform);
        // This "x" is nearer to the root than the one under first/middle, so a breadth-first
        // search would return it and fail the next check.
        new SceneObject("x", second.Transform);

        Assert.Same(deepInFirst.Transform, root.Transform.FindRecursively("x"));

        // Added last, yet it must win: a direct child is tried before any descent into the earlier
        // siblings.
        var direct = new SceneObject("x", root.Transform);
        Assert.Same(direct.Transform, root.Transform.FindRecursively("x"));
    }

    [Fact]
    public void FindComponentInChildren_finds_by_type_or_type_name_on_the_child_at_the_path()
    {
        var panel = new SceneObject("Panel");
        var icon = new SceneObject("icon", new SceneObject("c2_main", panel.Transform).Transform);
        var renderer = icon.AddComponent<SpriteRenderer>();

        Assert.Same(renderer, panel.FindComponentInChildren<SpriteRenderer>("c2_main/icon"));
        Assert.Same(renderer, panel.FindComponentInChildren("c2_main/icon", "SpriteRenderer"));
        // The name of a base class matches too: a SpriteRenderer is found when asked for as
        // "Component".
        Assert.Same(renderer, panel.FindComponentInChildren("c2_main/icon", "Component"));
        Assert.Null(panel.FindComponentInChildren("c2_main/icon", "Camera"));
        Assert.Null(panel.FindComponentInChildren<Camera>("c2_main/icon"));
        // Without the "c2_main/" prefix the path names no direct child of the panel, so the search
        // does not go deeper by itself.
        Assert.Null(panel.FindComponentInChildren<SpriteRenderer>("icon"));
    }

    /// <summary>
    /// The rows cover the component's own object, a target below an inactive ancestor with and
    /// without inactive objects allowed, and a name that does not exist.
    /// </summary>
    [Theory]
    [InlineData("holder", false, "holder")]
    [InlineData("target", false, null)]
    [InlineData("target", true, "target")]
    [InlineData("missing", true, null)]
    public void FindDeep_searches_the_subtree_and_its_own_object_with_inactive_ones_only_when_asked(string name, bool includeInactive, string? expected)
    {
        var holder = new SceneObject("holder");
        var hidden = new SceneObject("hidden", holder.Transform);
        new SceneObject("target", new SceneObject("inner", hidden.Transform).Transform);
        // Only the ancestor is switched off; "target" itself stays active but is inactive in the
        // hierarchy, and that is what the search without inactive objects has to skip.
        hidden.SetActive(false);
        var marker = holder.AddComponent<Marker>();

        Assert.Equal(expected, marker.FindDeep(name, includeInactive)?.Name);
        Assert.Equal(expected, marker.FindDeepWithLog(name, includeInactive)?.Name);
    }

    [Fact]
    public void SetParent_moves_under_a_component_or_object_keeping_the_world_placement_and_null_detaches()
    {
        var parent = MakeChildUnderRotatedScaledParent();
        var moved = new SceneObject("moved").AddComponent<Marker>();
        moved.Transform.Position = new Vector3(1, 2, 3);

        moved.SetParent(parent);
        Assert.Same(parent.Transform, moved.Transform.Parent);
        // The parent is moved, rotated and scaled, so an unchanged world position means the local
        // one was recalculated.
        Assert.True(new VectorComparer().Equals(new Vector3(1, 2, 3), moved.Transform.Position));

        // The cast picks the scene object overload; a bare null would fit the component overload
        // just as well.
        moved.SetParent((SceneObject?)null);
        Assert.Null(moved.Transform.Parent);
        Assert.True(new VectorComparer().Equals(new Vector3(1, 2, 3), moved.Transform.Position));

        moved.SetParent(parent.SceneObject);
        Assert.Same(parent.Transform, moved.Transform.Parent);
    }

    [Fact]
    public void Move_sets_the_world_position_and_LocalMove_the_local_one_at_zero_depth()
    {
        var item = MakeChildUnderRotatedScaledParent().SceneObject;

        // The same object comes back, so calls can be chained. Depth is set to 0 rather than kept:
        // the child starts at world z 36 and local z 3.
        Assert.Same(item, item.Move(3, 4));
        Assert.True(new VectorComparer().Equals(new Vector3(3, 4, 0), item.Transform.Position));
        item.Move(new Vector2(5, 6));
        Assert.True(new VectorComparer().Equals(new Vector3(5, 6, 0), item.Transform.Position));

        Assert.Same(item, item.LocalMove(3, 4));
        Assert.Equal(new Vector3(3, 4, 0), item.Transform.LocalPosition);
        item.LocalMove(new Vector2(5, 6));
        Assert.Equal(new Vector3(5, 6, 0), item.Transform.LocalPosition);
    }

    /// <summary>
    /// Objects without a SpriteRenderer give null, and the others give themselves back.
    /// </summary>
    [Fact]
    public void ReplaceSprite_and_ReplaceTexture2D_need_a_sprite_renderer()
    {
        var plain = new SceneObject("plain");
        var drawn = new SceneObject("drawn");
        var renderer = drawn.AddComponent<SpriteRenderer>();
        // The buffer holds 64 × 32 pixels at four bytes each.
        var texture = new Texture2D(64, 32, new byte[64 * 32 * 4]);
        // Covers just a part of the texture and has its pivot in a corner, so the full rectangle
        // and centred pivot checked further down can only come from ReplaceTexture2D building a
        // new sprite.
        var sprite = new Sprite(texture, new PixelRect(8, 8, 16, 16), Vector2.Zero);

        Assert.Null(plain.ReplaceSprite(sprite));
        Assert.Null(plain.ReplaceTexture2D(texture));

        Assert.Same(drawn, drawn.ReplaceSprite(sprite));
        Assert.Same(sprite, renderer.Sprite);
        Assert.Same(drawn, drawn.ReplaceTexture2D(texture));
        Assert.Same(texture, renderer.Sprite!.Texture);
        Assert.Equal(new PixelRect(0, 0, 64, 32), renderer.Sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), renderer.Sprite.Pivot);

        // By path, through the asset manager: there is none here, so the renderer is left without a sprite.
        Assert.Null(plain.ReplaceSprite("sprite/Icon/icon_gold"));
        Assert.Same(drawn, drawn.ReplaceSprite("sprite/Icon/icon_gold"));
        Assert.Null(renderer.Sprite);
    }

    [Fact]
    public void SetHideFlagsRecursively_marks_the_whole_subtree()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);
        var outside = new SceneObject("outside");

        // Started at the child rather than the root, so that the root shows the marking goes
        // downwards only. The null call after it must pass without an exception.
        child.SetHideFlagsRecursively(HideFlags.DontSave);
        ((SceneObject?)null).SetHideFlagsRecursively(HideFlags.DontSave);

        Assert.Equal(HideFlags.None, root.HideFlags);
        Assert.Equal(HideFlags.DontSave, child.HideFlags);
        Assert.Equal(HideFlags.DontSave, grandchild.HideFlags);
        Assert.Equal(HideFlags.None, outside.HideFlags);
    }

    [Fact]
    public void AddComponent_and_CopyComponent_copy_the_source_fields()
    {
        var source = new SceneObject("source").AddComponent<Marker>();
        source.count = 3;
        source.label = "copied";
        var target = new SceneObject("target");

        // Passing a source creates a second component on the target and fills it with the source's
        // values; the source itself is not moved.
        var added = target.AddComponent<Marker>(source);
        Assert.NotSame(source, added);
        Assert.Same(target, added.SceneObject);
        Assert.Equal((3, "copied"), (added.count, added.label));

        source.count = 4;
        // The target already has a Marker, so that one is overwritten and returned, and the
        // component count stays at one. On an object without one, as with "fresh" below, it is
        // added first.
        var copied = target.CopyComponent(source);
        Assert.Same(added, copied);
        Assert.Equal(4, copied.count);
        Assert.Single(target.Components);

        var fresh = new SceneObject("fresh");
        Assert.Equal(4, fresh.CopyComponent(source).count);
    }

    /// <summary>
    /// Pairs each sample type with the expected start of its log lines, in order. In ExampleClass2
    /// "inside" comes before "after", in ExampleClass3 it comes after it, so the order tells the
    /// two apart.
    /// </summary>
    public static IEnumerable<object[]> Samples()
    {
        yield return [typeof(ExampleClass), new[] { "ExampleClass before waiting a frame", "ExampleClass after waiting a frame" }];
        yield return [typeof(ExampleClass2), new[] { "ExampleClass2 before", "ExampleClass2 inside", "ExampleClass2 after" }];
        yield return [typeof(ExampleClass3), new[] { "ExampleClass3 before", "ExampleClass3 after", "ExampleClass3 inside" }];
        yield return [typeof(ExampleClass4), new[] { "ExampleClass4 before" }.Concat(Enumerable.Repeat("ExampleClass4 after waiting", 20)).ToArray()];
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sample_routines_log_their_steps_in_order_and_end(Type sample, string[] expectedStarts)
    {
        // The type is known only at run time, so the instance is made by reflection and handed
        // over as a Component.
        new SceneObject("sample").AddComponent((Component)Activator.CreateInstance(sample)!);

        Host.RunFrames(200);

        // The trailing space keeps the samples apart: "ExampleClass " does not match lines that
        // begin with "ExampleClass2".
        var prefix = sample.Name + " ";
        var logged = Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // Comparing the counts first catches extra or missing lines and keeps the index into
        // expectedStarts within range below.
        Assert.Equal(expectedStarts.Length, logged.Count);
        for (var i = 0; i < logged.Count; i++) Assert.StartsWith(expectedStarts[i], logged[i]);
        // After 200 frames no routine may be left running, so a sample that never ends fails even
        // when its lines are right.
        Assert.Equal(0, Host.World.Routines.Count);
    }

    /// <summary>
    /// Gives the rows typed arguments; their order must match the parameters of the setter theory.
    /// </summary>
    private static object[] Case(string name, Placement placement, Vector3 changed, Action<Component> apply) => [name, placement, changed, apply];

    /// <summary>
    /// Builds the shared starting point. The local position (1, 2, 3) is doubled to (2, 4, 6),
    /// turned by 90 degrees about z to (-4, 2, 6) and shifted by (10, 20, 30), which gives the
    /// world position (6, 22, 36). Changing a number here means changing the expectations in the
    /// tests.
    /// </summary>
    private static Marker MakeChildUnderRotatedScaledParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 20, 30);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalScale = new Vector3(4, 5, 6);
        child.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        return child.AddComponent<Marker>();
    }

    /// <summary>
    /// The last arm stands for LocalEulerAngles and would also take any value added to the enum
    /// without an arm of its own.
    /// </summary>
    private static Vector3 Read(Transform transform, Placement placement) => placement switch
    {
        Placement.LocalPosition => transform.LocalPosition,
        Placement.Position => transform.Position,
        Placement.LocalScale => transform.LocalScale,
        Placement.EulerAngles => transform.EulerAngles,
        _ => transform.LocalEulerAngles,
    };


    /// <summary>
    /// A minimal component to call the extensions on; its two fields are the data the copy tests
    /// look for.
    /// </summary>
    public sealed class Marker : Component
    {
        public int count;
        public string label = "";
    }

    /// <summary>
    /// Treats vectors less than 0.001 apart as equal.
    /// </summary>
    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Nearly equal vectors must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
