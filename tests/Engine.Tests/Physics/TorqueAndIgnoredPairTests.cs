/*
 * Checks that colliders can be told to ignore each other, that torques and off-centre forces turn
 * a body, and that a ray can skip the body it starts in. Each test builds its scene from Ball and
 * Floor, then runs one frame before it uses the physics. Collision results are read after many
 * more frames, while torque and force results are read straight after the call.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Tests.Physics;

/// <summary>Turning pushes, colliders told not to touch, and rays cast from inside a body.</summary>
public sealed class TorqueAndIgnoredPairTests : HeadlessHostFixture
{
    /// <summary>
    /// One frame lasts one fixed time step here, so the frame counts in the tests stand for fixed
    /// steps.
    /// </summary>
    public TorqueAndIgnoredPairTests() => Host.FrameSeconds = Clock.FixedDeltaTime;

    private static RigidBody Ball(string name, Vector3 position, bool gravity = true)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>
    /// The box is 1 high and centred at y = -0.5, so its top face lies at y = 0 and a ball of
    /// radius 0.5 rests with its centre at 0.5.
    /// </summary>
    private static BoxCollider Floor()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var collider = floor.AddComponent<BoxCollider>();
        collider.Size = new Vector3(20f, 1f, 20f);
        return collider;
    }

    [Fact]
    public void Colliders_told_to_ignore_each_other_pass_through_until_they_are_told_otherwise()
    {
        var floor = Floor();
        var falling = Ball("Falling", new Vector3(0f, 2f, 0f));
        // The control: it falls from the same height beside the other ball and must land, which
        // shows that only the named pair is ignored.
        var resting = Ball("Resting", new Vector3(3f, 2f, 0f));
        Host.RunFrame();

        Assert.True(PhysicsWorld.Current.IgnoreCollision(falling.GetComponent<SphereCollider>()!, floor));
        Host.RunFrames(60);
        Assert.True(falling.Transform.Position.Y < 0f, $"the ignored ball rests at {falling.Transform.Position.Y}");
        Assert.InRange(resting.Transform.Position.Y, 0.45f, 0.55f);

        // The ball is already below the floor, so it goes back to its start height, and its
        // falling speed is cleared to make the second drop start from rest.
        falling.Transform.Position = new Vector3(0f, 2f, 0f);
        falling.Velocity = Vector3.Zero;
        PhysicsWorld.Current.IgnoreCollision(falling.GetComponent<SphereCollider>()!, floor, ignore: false);
        Host.RunFrames(90);
        Assert.InRange(falling.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_torque_spins_a_body_about_its_axis_and_a_relative_one_about_the_body_s_own()
    {
        var spun = Ball("Spun", Vector3.Zero, gravity: false);
        var tilted = Ball("Tilted", new Vector3(3f, 0f, 0f), gravity: false);
        tilted.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Host.RunFrame();

        spun.AddTorque(new Vector3(0f, 10f, 0f));
        tilted.AddRelativeTorque(new Vector3(0f, 10f, 0f));

        // No frame runs after the torques, so this holds only while a torque changes the angular
        // velocity within the call.
        var spin = spun.AngularVelocity;
        Assert.True(spin.Y > 0f && MathF.Abs(spin.X) < 1e-4f && MathF.Abs(spin.Z) < 1e-4f, $"{spin}");
        // The tilted ball's own up is world -x.
        var turned = tilted.AngularVelocity;
        Assert.True(turned.X < 0f && MathF.Abs(turned.Y) < 1e-4f, $"{turned}");
        // Both bodies are equal spheres, which resist turning alike about any axis, so only the
        // direction of spin may differ.
        Assert.Equal(spin.Length(), turned.Length(), 0.0001f);
    }

    [Fact]
    public void A_force_off_the_centre_pushes_and_turns_and_one_through_it_only_pushes()
    {
        var offCentre = Ball("Off", Vector3.Zero, gravity: false);
        var through = Ball("Through", new Vector3(3f, 0f, 0f), gravity: false);
        Host.RunFrame();

        // The lever (0.5, 0, 0) crossed with the force (0, 0, 50) gives a torque of (0, -25, 0).
        // The other ball is pushed at its own centre, where the lever is zero.
        offCentre.AddForceAtPosition(new Vector3(0f, 0f, 50f), new Vector3(0.5f, 0f, 0f));
        through.AddForceAtPosition(new Vector3(0f, 0f, 50f), new Vector3(3f, 0f, 0f));

        Assert.True(offCentre.Velocity.Z > 0f && offCentre.AngularVelocity.Length() > 0f);
        Assert.Equal(offCentre.Velocity.Z, through.Velocity.Z, 0.0001f);
        Assert.Equal(0f, through.AngularVelocity.Length(), 0.0001f);
    }

    [Fact]
    public void A_ray_from_inside_a_body_can_pass_through_that_body_to_what_lies_beyond()
    {
        Floor();
        var ball = Ball("Caster", new Vector3(0f, 3f, 0f), gravity: false);
        Host.RunFrame();

        // The ball passed in is the body to skip. From y = 3 straight down to the floor's top at y
        // = 0 the distance is 3.
        Assert.True(PhysicsWorld.Current.RayCast(ball.Position, -Vector3.UnitY, 10f, ~0, ball, out var hit));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(3f, hit.Distance, 0.01f);
    }
}
