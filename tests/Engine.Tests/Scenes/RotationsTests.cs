using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class RotationsTests
{
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 },
        { 90, 0, 0 }, { 0, 90, 0 }, { 0, 0, 90 },
        { 180, 0, 0 }, { 0, 180, 0 }, { 0, 0, 180 },
        { 270, 0, 0 }, { 0, 270, 0 }, { 0, 0, 270 },
        { 30, 45, 60 }, { 300, 200, 100 }, { 180, 180, 180 }, { -30, -45, -60 }, { 45, 270, 315 },
        // Looking straight up or down: y and z turn about the same axis.
        { 90, 30, 60 }, { 270, 30, 60 }, { -90, 10, 20 }, { 90, 0, 90 }, { 450, 0, 0 },
        // Close to it, where the angles are hardest to read back.
        { 89.9f, 30, 40 }, { 89.99f, 30, 40 }, { 270.05f, 120, 50 }, { 89.5f, 200, 10 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Angles_read_back_give_the_same_rotation(float x, float y, float z)
    {
        var rotation = Rotations.FromEuler(x, y, z);

        var angles = Rotations.ToEuler(rotation);

        TransformTests.AssertSameRotation(rotation, Rotations.FromEuler(angles));
        foreach (var angle in new[] { angles.X, angles.Y, angles.Z }) Assert.InRange(angle, 0f, 359.9999f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(330, 200, 100)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 0, 350)]
    [InlineData(89.9f, 30, 40)]
    // Straight up or down, a turn without z reads back as given.
    [InlineData(90, 30, 0)]
    [InlineData(270, 200, 0)]
    public void Angles_with_x_from_minus_90_to_90_read_back_as_given(float x, float y, float z)
    {
        var angles = Rotations.ToEuler(Rotations.FromEuler(x, y, z));

        Assert.Equal(x, angles.X, 0.01f);
        Assert.Equal(y, angles.Y, 0.01f);
        Assert.Equal(z, angles.Z, 0.01f);
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    // z turns first, then x, then y: a z turn alone leaves forward where it is, after x and y it is carried along.
    [InlineData(90, 90, 90, 0, -1, 0)]
    public void Forward_turns_the_way_the_angles_say(float x, float y, float z, float forwardX, float forwardY, float forwardZ)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(x, y, z));

        Assert.True(Vector3.Distance(new Vector3(forwardX, forwardY, forwardZ), forward) < 1e-5f, $"forward is {forward}");
    }

    [Fact]
    public void Z_turns_first_then_x_then_y()
    {
        // z = 90 takes +x to +y, then x = 90 takes +y to +z; the other order would leave +x at +y.
        var right = Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(90, 0, 90));

        Assert.True(Vector3.Distance(Vector3.UnitZ, right) < 1e-5f, $"+x went to {right}");
    }
}
