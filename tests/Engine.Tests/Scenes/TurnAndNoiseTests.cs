/*
 * Checks the rotation helpers and the Perlin noise against values worked by hand, with weight on
 * the degenerate inputs: an axis or direction of no length, opposite directions, and an up that
 * lies along the look.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Turns about a point, turns between directions, looks with an up, and smooth noise.</summary>
public sealed class TurnAndNoiseTests : HeadlessHostFixture
{
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    [Fact]
    public void Turning_about_a_point_moves_and_turns_the_object_and_an_axis_of_no_length_turns_nothing()
    {
        var turned = new SceneObject("Turned").Transform;
        turned.Position = new Vector3(2f, 0f, 0f);

        // The offset from the point is (1, 0, 0); a quarter turn about y takes it to (0, 0, -1),
        // hence (1, 0, -1). The axis has length 3, which must not change the angle.
        turned.RotateAround(new Vector3(1f, 0f, 0f), new Vector3(0f, 3f, 0f), 90f);
        AssertNear(new Vector3(1f, 0f, -1f), turned.Position);
        AssertNear(Vector3.UnitX, turned.Forward);

        turned.RotateAround(Vector3.Zero, Vector3.Zero, 90f);
        AssertNear(new Vector3(1f, 0f, -1f), turned.Position);
    }

    /// <summary>
    /// In order: a quarter turn, opposite directions (whose cross product is zero and gives no
    /// axis), a general pair, and parallel directions of unequal length.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Directions => new()
    {
        { Vector3.UnitY, Vector3.UnitZ },
        { Vector3.UnitY, -Vector3.UnitY },
        { new Vector3(1f, 2f, 3f), new Vector3(-3f, 0.5f, 1f) },
        { Vector3.UnitX, Vector3.UnitX * 4f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_turn_from_one_direction_to_another_takes_the_first_onto_the_second(Vector3 from, Vector3 to) =>
        AssertNear(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), Rotations.FromToRotation(from, to)));

    [Fact]
    public void Turns_and_looks_with_no_direction_are_no_turn_and_a_look_keeps_its_up_as_near_as_it_can()
    {
        Assert.Equal(Quaternion.Identity, Rotations.FromToRotation(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
        // The up is not square to the look. Taking away its part along z leaves (1, 0, 0), the up
        // expected below.
        var look = Rotations.LookRotation(new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, 0.5f));
        AssertNear(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, look));
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, look));
        // An up along the look falls back to the plain look.
        Assert.Equal(Rotations.LookRotation(Vector3.UnitX), Rotations.LookRotation(Vector3.UnitX, Vector3.UnitX));
    }

    [Fact]
    public void Perlin_noise_is_the_same_for_the_same_point_within_0_to_1_and_changes_smoothly()
    {
        var previous = Noise.Perlin(0f, 0f);
        // Min and Max start crossed over, so the first value replaces both.
        var spread = (Min: 1f, Max: 0f);
        for (var i = 1; i <= 2000; i++)
        {
            var x = i * 0.01f;
            var value = Noise.Perlin(x, 0.37f);
            Assert.InRange(value, 0f, 1f);
            Assert.Equal(value, Noise.Perlin(x, 0.37f));
            // The first step is skipped because previous then comes from (0, 0), off the line y =
            // 0.37.
            if (i > 1) Assert.True(MathF.Abs(value - previous) < 0.05f, $"a jump at {x}");
            previous = value;
            spread = (MathF.Min(spread.Min, value), MathF.Max(spread.Max, value));
        }
        // A constant would pass every check in the loop, so the values must also spread.
        Assert.True(spread.Max - spread.Min > 0.3f, $"hardly varies: {spread}");
    }
}
