/*
 * Runs gameplay sample components on a headless host and checks what they do to bodies and
 * transforms over a counted number of frames. The constructor makes a frame as long as a fixed
 * step and switches gravity off, so frame counts convert directly into physics time and motion
 * comes from the sample under test. Each test builds its objects in code, steps the host, then
 * reads velocities, positions, angles or log lines. Samples that need references before they start
 * are put together on an inactive object, which is activated last.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;
using Gameplay;
using Velkin.Effects;

namespace Game.Tests.gameplay.samples;

/// <summary>The physics samples on a headless host stepping one physics step a frame, without gravity.</summary>
public sealed class PhysicsSampleTests : HeadlessHostFixture
{
    public PhysicsSampleTests()
    {
        Host.FrameSeconds = Clock.FixedDeltaTime;
        EffectComponents.Register();
        // Gravity would add speed each step and spoil the tests that compare velocities or count
        // the steps in which a body speeds up.
        PhysicsWorld.Current.Gravity = Vector3.Zero;
    }

    /// <summary>
    /// Makes a small sphere body and returns its RigidBody; callers reach the object through
    /// SceneObject. With a radius of 0.2 the bodies at x = 0 and x = 5 in the mass test cannot
    /// touch.
    /// </summary>
    private static RigidBody Body(string name, Vector3 position)
    {
        var body = new SceneObject(name);
        body.Transform.Position = position;
        body.AddComponent<SphereCollider>().Radius = 0.2f;
        return body.AddComponent<RigidBody>();
    }

    [Fact]
    public void Add_force_at_position_pushes_its_bodies_away_for_the_steps_up_to_0_2_seconds_and_never_again()
    {
        var pushed = Body("Pushed", new Vector3(1f, 0f, 0f));
        var pusher = new SceneObject("Pusher").AddComponent<AddForceAtPosition>();
        pusher.bodys = [pushed];
        var steps = 0;
        var speed = 0f;

        for (var frame = 0; frame < 50; frame++)
        {
            Host.RunFrame();
            var now = pushed.Velocity.Length();
            // Only a frame that raises the speed by more than 1e-4 counts as a push, so coasting
            // under damping adds nothing. At 0.02 s a step, 0.2 seconds of pushing gives the 10
            // steps expected below, and the other 40 frames show that no push follows.
            if (now > speed + 1e-4f) steps++;
            speed = now;
        }

        Assert.Equal(10, steps);
        Assert.True(pushed.Velocity.X > 0f);
        Assert.Equal(1, CountLines(" time : "));
    }

    public static TheoryData<string> LoggingSamples => new() { nameof(AddForce), nameof(AddForceAtPosition), nameof(AddRelativeTorque) };

    [Theory]
    [MemberData(nameof(LoggingSamples))]
    public void A_sample_logs_a_line_or_none_over_many_steps(string sample)
    {
        var body = Body("Body", Vector3.Zero);
        // The last arm catches every other name, so a sample added to LoggingSamples without an
        // arm of its own would be tested as AddRelativeTorque.
        Component component = sample switch
        {
            nameof(AddForce) => new AddForce(),
            nameof(AddForceAtPosition) => new AddForceAtPosition { bodys = [body] },
            _ => new AddRelativeTorque { torque = 1f },
        };
        body.SceneObject.AddComponent(component);

        Host.RunFrames(200);

        Assert.InRange(Lines.Count, 0, 1);
    }

    [Fact]
    public void Add_force_speeds_its_body_along_world_forward_whatever_its_mass()
    {
        var heavy = Body("Heavy", Vector3.Zero);
        heavy.Mass = 40f;
        heavy.SceneObject.AddComponent<AddForce>().thrust = 5f;
        var light = Body("Light", new Vector3(5f, 0f, 0f));
        light.SceneObject.AddComponent<AddForce>().thrust = 5f;

        Host.RunFrames(50);

        // A second of 5 m/s², less what the physics' damping takes.
        Assert.InRange(heavy.Velocity.Z, 4.5f, 5.01f);
        // The masses differ but the thrust is the same, so equal speeds show that thrust acts as
        // an acceleration and not as a force divided by mass.
        Assert.Equal(light.Velocity.Z, heavy.Velocity.Z, 0.001f);
        Assert.Equal(0f, heavy.Velocity.X, 0.001f);
    }

    [Fact]
    public void Move_rotation_turns_its_body_100_degrees_a_second_about_up()
    {
        var body = Body("Turner", Vector3.Zero);
        body.Type = BodyType.Kinematic;
        body.SceneObject.AddComponent<MoveRotationExample>();

        Host.RunFrames(50);

        // 50 steps of 0.02 s make one second. A step turns the body 2 degrees, so the tolerance of
        // 1 degree fails if a single step is missed or doubled.
        Assert.Equal(100f, body.Transform.EulerAngles.Y, 1f);
    }

    [Fact]
    public void A_circle_of_bullets_comes_one_every_0_1_seconds_72_degrees_apart_round_the_muzzle()
    {
        var muzzle = new SceneObject("Muzzle").Transform;
        muzzle.Position = new Vector3(0f, 1f, 0f);
        var spawner = new SceneObject("Spawner");
        // Kept inactive until the prefab and the muzzle are set, so the component does not start
        // without them.
        spawner.SetActive(false);
        var circle = spawner.AddComponent<CreateCircleBullets>();
        circle.bulletPrefab = new SceneTemplate(new TemplateNode("Pellet")) { Name = "Pellet" };
        circle.bulletPos = muzzle;
        spawner.SetActive(true);
        var pellets = new List<SceneObject>();
        var madeAt = new List<float>();

        // 40 frames are 0.8 s, longer than five bullets 0.1 s apart need, so a sixth would be
        // caught by the count.
        for (var frame = 0; frame < 40; frame++)
        {
            Host.RunFrame();
            foreach (var root in World.Current.Roots)
            {
                // Pellets stay in the scene from frame to frame, so the Contains check records
                // each one only in the frame it first appears.
                if (root.Name != "Pellet" || pellets.Contains(root)) continue;
                pellets.Add(root);
                madeAt.Add(Clock.Time);
            }
        }

        Assert.Equal(5, pellets.Count);
        for (var i = 1; i < 5; i++)
        {
            // Times are read once a frame, so a gap can be off by one frame of 0.02 s; the
            // tolerance is just above that.
            Assert.Equal(0.1f, madeAt[i] - madeAt[i - 1], 0.021f);
            var (a, b) = (pellets[i - 1].Transform.Position - muzzle.Position, pellets[i].Transform.Position - muzzle.Position);
            Assert.Equal(1f, b.Length(), 0.001f);
            // The angle comes from the dot product of the two offsets. Rounding can push the
            // cosine slightly past 1, for which Acos returns NaN, hence the clamp.
            Assert.Equal(72f, MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (a.Length() * b.Length()), -1f, 1f)) * 180f / MathF.PI, 0.1f);
            // Each tilted 15 degrees off the muzzle's forward axis.
            Assert.Equal(MathF.Cos(15f * MathF.PI / 180f), Vector3.Dot(pellets[i].Transform.Forward, muzzle.Forward), 0.001f);
        }
    }

    [Fact]
    public void A_hero_flies_its_arc_in_200_steps_and_stops_at_its_target()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 20f);
        var hero = new SceneObject("Hero");
        hero.SetActive(false);
        hero.AddComponent<BezierCurveNoTransformPoint>();
        hero.AddComponent<Hero>().target = target;
        hero.SetActive(true);
        var highest = 0f;

        // One frame more than the 200 steps of the flight, so the last step has been taken when
        // the position is read.
        for (var step = 0; step < 201; step++)
        {
            Host.RunFrame();
            highest = MathF.Max(highest, hero.Transform.Position.Y);
        }

        Assert.Equal(1f, hero.GetComponent<Hero>()!.curT);
        Assert.True(Vector3.Distance(target.Transform.Position, hero.Transform.Position) < 0.001f);
        Assert.Equal(5f, highest, 0.1f);
        // Further frames show that the hero stays at the target instead of flying on or starting
        // again.
        Host.RunFrames(10);
        Assert.True(Vector3.Distance(target.Transform.Position, hero.Transform.Position) < 0.001f);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 3f)]
    [InlineData(2f, 3f)]
    public void A_bezier_curve_runs_through_its_three_points_clamped_to_its_ends(float t, float x)
    {
        // No points are set, so the curve uses its defaults, at x = 1, 2 and 3. At t = 0.5 that
        // gives 0.25 * 1 + 0.5 * 2 + 0.25 * 3 = 2, while t = -1 and t = 2 give the end points 1
        // and 3.
        var curve = new SceneObject("Curve").AddComponent<BezierCurveNoTransformPoint>();

        Assert.Equal(new Vector3(x, 0f, 0f), curve.GetPoint(t));
        Assert.Equal(Vector3.UnitX, curve.GetDirection(t));
    }

    [Fact]
    public void Perlin_noise_bobs_its_object_smoothly_within_its_height()
    {
        var bob = new SceneObject("Bob").AddComponent<PerlinNoise>();
        bob.heightScale = 2f;
        // NaN stands for "no earlier frame", so the first height is checked for its range but not
        // for a jump.
        var last = float.NaN;

        for (var frame = 0; frame < 200; frame++)
        {
            Host.RunFrame();
            var y = bob.Transform.Position.Y;
            Assert.InRange(y, 0f, 2f);
            if (!float.IsNaN(last)) Assert.True(MathF.Abs(y - last) < 0.1f, $"a jump from {last} to {y}");
            last = y;
        }
    }
}
