using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Jitter2.Collision;

namespace Engine.Tests.Physics;

public sealed class PhysicsTests : HeadlessHostFixture
{
    private const int ScenesLayer = 8;

    private static SceneObject Box(string name, Vector3 position, BodyType? type, Vector3? size = null, float mass = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        if (type is { } bodyType)
        {
            var body = obj.AddComponent<RigidBody>();
            body.Type = bodyType;
            body.Mass = mass;
        }
        obj.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return obj;
    }

    private static SceneObject Ground() => Box("Ground", new Vector3(0, -0.5f, 0), BodyType.Static, new Vector3(20, 1, 20));

    [Fact]
    public void A_dynamic_box_falls_onto_a_static_box_and_rests_on_it()
    {
        Ground();
        var box = Box("Crate", new Vector3(0, 3, 0), BodyType.Dynamic);
        Host.RunFrames(10);
        Assert.True(box.Transform.Position.Y < 3f);
        Host.RunFrames(170);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Without_gravity_a_body_floats()
    {
        var box = Box("Balloon", new Vector3(0, 3, 0), BodyType.Dynamic);
        box.GetComponent<RigidBody>()!.UseGravity = false;
        Host.RunFrames(60);
        Assert.Equal(3f, box.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        Ground();
        var pusher = Box("Pusher", new Vector3(-2, 0.5f, 0), BodyType.Kinematic);
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), BodyType.Dynamic);
        Host.RunFrames(10);
        for (var i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            Host.RunFrame();
        }
        Assert.InRange(pusher.GetComponent<RigidBody>()!.Position.X, 0.95f, 1.05f);
        Assert.True(crate.Transform.Position.X > 1.5f, $"crate at {crate.Transform.Position}");
    }

    public static TheoryData<float, float, float, float> Explosions => new()
    {
        // radius, upwards modifier, body distance from the centre, expected share of the force
        { 10f, 0f, 2f, 0.8f },
        { 10f, 0f, 5f, 0.5f },
        { 10f, 0f, 12f, 0f },
        { 0f, 0f, 50f, 1f },
    };

    [Theory]
    [MemberData(nameof(Explosions))]
    public void An_explosion_pushes_away_from_its_centre_weakening_to_its_radius(float radius, float upwards, float distance, float share)
    {
        var box = Box("Chunk", new Vector3(distance, 0, 0), BodyType.Dynamic);
        var body = box.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        Host.RunFrame();
        body.AddExplosionForce(100f, Vector3.Zero, radius, upwards, ForceMode.VelocityChange);
        Assert.Equal(100f * share, body.Velocity.X, 2);
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    [Fact]
    public void The_upwards_modifier_lifts_what_an_explosion_pushes()
    {
        var box = Box("Chunk", new Vector3(3, 0, 0), BodyType.Dynamic);
        var body = box.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        Host.RunFrame();
        body.AddExplosionForce(10f, Vector3.Zero, 0f, 3f, ForceMode.Impulse);
        Host.RunFrames(10);
        Assert.True(body.Velocity.Y > 0f && body.Velocity.X > 0f);
        Assert.True(box.Transform.Position.Y > 0f);
    }

    [Fact]
    public void A_kinematic_body_switched_to_dynamic_then_pushed_moves()
    {
        var box = Box("Chunk", new Vector3(0, 5, 0), BodyType.Kinematic);
        var body = box.GetComponent<RigidBody>()!;
        Host.RunFrames(5);
        body.Type = BodyType.Dynamic;
        body.AddExplosionForce(500f, new Vector3(-1, 5, 0), 0f);
        Host.RunFrames(20);
        Assert.True(box.Transform.Position.X > 0.1f, $"at {box.Transform.Position}");
        Assert.True(box.Transform.Position.Y < 5f);
    }

    public static TheoryData<string> PlacementChanges => new() { "own position", "parent position", "parent turned", "parent scaled", "new parent" };

    /// <summary>A body reads its object's placement only when it changed: every way it can change must reach the body.</summary>
    [Theory]
    [MemberData(nameof(PlacementChanges))]
    public void A_collider_follows_every_change_of_its_placement(string change)
    {
        var parent = new SceneObject("Stand");
        var other = new SceneObject("Other stand");
        other.Transform.Position = new Vector3(0, 0, 4);
        var post = new SceneObject("Post", parent.Transform);
        post.Transform.LocalPosition = new Vector3(0, 0, 2);
        post.AddComponent<BoxCollider>();
        Host.RunFrame();

        Action move = change switch
        {
            "own position" => () => post.Transform.LocalPosition = new Vector3(0, 0, 6),
            "parent position" => () => parent.Transform.Position = new Vector3(0, 0, 4),
            "parent turned" => () => parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI),
            "parent scaled" => () => parent.Transform.LocalScale = new Vector3(3f),
            _ => () => post.Transform.SetParent(other.Transform, keepWorldPlacement: false),
        };
        move();
        Host.RunFrame();

        var expected = post.Transform.Position;
        Assert.NotEqual(new Vector3(0, 0, 2), expected);
        var from = expected - new Vector3(0, 10, 0);
        Assert.True(PhysicsWorld.Current.RayCast(from, Vector3.UnitY, 20f, ~0, out var hit), $"nothing at {expected}");
        Assert.Equal(expected.Y - 0.5f, hit.Point.Y, 3);
    }

    public static TheoryData<string> KinematicStarts => new() { "moved", "given a velocity", "switched from falling" };

    [Theory]
    [MemberData(nameof(KinematicStarts))]
    public void A_kinematic_body_stops_in_the_first_step_its_object_rests(string start)
    {
        var box = Box("Lift", new Vector3(0, 5, 0), start == "switched from falling" ? BodyType.Dynamic : BodyType.Kinematic);
        var body = box.GetComponent<RigidBody>()!;
        Host.RunFrames(10);
        switch (start)
        {
            case "moved":
                box.Transform.Position += new Vector3(0.5f, 0, 0);
                Host.RunFrame();
                break;
            case "given a velocity":
                body.Velocity = new Vector3(3, 0, 0);
                break;
            default:
                body.Type = BodyType.Kinematic;
                break;
        }
        var rest = box.Transform.Position;
        Host.RunFrames(10);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(Vector3.Distance(rest, body.Position) < 1e-3f, $"the body drifted from {rest} to {body.Position}");
    }

    public static TheoryData<string> Placements => new() { "instantiated in place", "moved before its first step" };

    /// <summary>A body still being placed teleports: swept there by a velocity, its broad-phase box would span the whole way.</summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void A_kinematic_body_placed_before_its_first_step_starts_there_at_rest_with_a_tight_box(string placement)
    {
        var template = SceneTemplate.Parse("""
            { "name": "Block", "components": [ { "type": "RigidBody", "fields": { "Type": "Kinematic" } }, { "type": "BoxCollider" } ] }
            """)!;
        var target = new Vector3(40, 2, 30);
        var block = placement == "instantiated in place"
            ? template.Instantiate(null, target, Quaternion.Identity, Vector3.One)!
            : template.Instantiate(null)!;
        block.Transform.Position = target;
        var body = block.GetComponent<RigidBody>()!;
        Host.World.Physics.Step(0.02f);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(Vector3.Distance(target, body.Position) < 1e-4f, $"the body is at {body.Position}");
        var shape = block.GetComponent<BoxCollider>()!.Shape!;
        var box = shape.RigidBody.World.DynamicTree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox;
        var size = box.Max - box.Min;
        Assert.True(Math.Max(size.X, Math.Max(size.Y, size.Z)) < 1.5f, $"the broad phase holds a box of {size}");
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_on_its_layers_past_triggers_and_other_layers()
    {
        Layers.Define(ScenesLayer, "Scenes");
        var trigger = Box("Trigger", new Vector3(0, 0, 2), null);
        trigger.Layer = ScenesLayer;
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        Box("Other layer", new Vector3(0, 0, 4), null);
        var near = Box("Near", new Vector3(0, 0, 6), BodyType.Kinematic);
        near.Layer = ScenesLayer;
        var far = Box("Far", new Vector3(0, 0, 9), null);
        far.Layer = ScenesLayer;
        Host.RunFrame();

        var physics = PhysicsWorld.Current;
        Assert.True(physics.RayCast(Vector3.Zero, Vector3.UnitZ * 3f, float.PositiveInfinity, Layers.Mask("Scenes"), out var hit));
        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(near.GetComponent<RigidBody>(), hit.RigidBody);
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 5.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        Assert.False(physics.RayCast(Vector3.Zero, Vector3.UnitZ, 5f, Layers.Mask("Scenes"), out _));
        Assert.True(physics.RayCast(Vector3.Zero, Vector3.UnitZ, 10f, 1 << Layers.Default, out var defaultHit));
        Assert.Equal("Other layer", defaultHit.Collider.Name);
    }

    [Theory]
    [InlineData(-10f, 20f, 15.5f, 5.5f)]
    [InlineData(6f, 12f, 0f, 6f)]
    [InlineData(-10f, 12f, float.NaN, float.NaN)]
    public void A_ray_against_one_collider_ignores_what_lies_in_front_and_meets_it_at_once_from_inside(
        float fromZ, float maxDistance, float distance, float pointZ)
    {
        Box("In front", new Vector3(0, 0, 2), null);
        var trigger = Box("Target", new Vector3(0, 0, 6), BodyType.Kinematic).GetComponent<BoxCollider>()!;
        trigger.IsTrigger = true;
        Host.RunFrame();

        var hits = trigger.RayCast(new Vector3(0, 0, fromZ), Vector3.UnitZ * 2f, maxDistance, out var hit);

        Assert.Equal(!float.IsNaN(distance), hits);
        if (!hits) return;
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(pointZ, hit.Point.Z, 3);
        Assert.Same(trigger, hit.Collider);
        var (min, max) = trigger.Bounds;
        Assert.True(min.Z <= 5.5f && max.Z >= 6.5f && max.Z < 7f, $"bounds {min}..{max}");
    }

    [Fact]
    public void A_sphere_overlap_lists_the_colliders_it_reaches()
    {
        Box("Near", new Vector3(2, 0, 0), null);
        var trigger = Box("Trigger", new Vector3(0, 0, 2), BodyType.Kinematic);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        Box("Corner", new Vector3(2.2f, 2.2f, 0), null);
        Box("Far", new Vector3(8, 0, 0), null);
        Host.RunFrame();

        var found = new List<Collider> { null! };
        var count = PhysicsWorld.Current.OverlapSphere(Vector3.Zero, 2f, found);
        Assert.Equal(2, count);
        Assert.Equal(new[] { "Near", "Trigger" }, found.Select(c => c.Name).Order());
    }

    [Fact]
    public void A_contact_reports_its_point_normal_and_relative_speed()
    {
        Ground();
        var box = Box("Crate", new Vector3(0, 2.5f, 0), BodyType.Dynamic);
        var recorder = box.AddComponent<ContactRecorder>();
        var groundRecorder = SceneObject.Find("Ground")!.AddComponent<ContactRecorder>();
        Host.RunFrames(60);

        var contact = Assert.Single(recorder.Contacts);
        Assert.Equal("Ground", contact.Other.Name);
        // Fell about 2 m: v = sqrt(2 g h) ~ 6.3 m/s.
        Assert.InRange(contact.RelativeSpeed, 5.5f, 7f);
        Assert.InRange(contact.Point.Y, -0.1f, 0.1f);
        Assert.True(contact.Normal.Y > 0.9f, $"normal {contact.Normal}");
        var seenByGround = Assert.Single(groundRecorder.Contacts);
        Assert.Equal(-contact.Normal, seenByGround.Normal);
    }

    [Fact]
    public void A_trigger_makes_no_contact()
    {
        var floor = Ground();
        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        var box = Box("Crate", new Vector3(0, 1, 0), BodyType.Dynamic);
        var recorder = box.AddComponent<ContactRecorder>();
        Host.RunFrames(60);
        Assert.Empty(recorder.Contacts);
        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_enters_and_leaves_it_once_each_side_hearing_the_other()
    {
        var slab = Box("Slab", new Vector3(0, 2, 0), null, new Vector3(4, 0.5f, 4));
        slab.GetComponent<BoxCollider>()!.IsTrigger = true;
        var slabRecorder = slab.AddComponent<TriggerRecorder>();
        var crate = Box("Crate", new Vector3(0, 5, 0), BodyType.Dynamic, new Vector3(0.5f));
        var crateRecorder = crate.AddComponent<TriggerRecorder>();
        var contacts = crate.AddComponent<ContactRecorder>();

        Host.RunFrames(30);
        Assert.Empty(slabRecorder.Heard);
        Host.RunFrames(60);

        Assert.True(crate.Transform.Position.Y < 0f, $"crate at {crate.Transform.Position}");
        Assert.Equal(["enter Crate", "exit Crate"], slabRecorder.Heard);
        Assert.Equal(["enter Slab", "exit Slab"], crateRecorder.Heard);
        Assert.Empty(contacts.Contacts);
    }

    public static TheoryData<string> TriggerHistories => new() { "made a trigger while inactive", "beside another trigger destroyed", "beside a trigger turned solid" };

    /// <summary>Triggers are filtered only while the world holds one: it must go on knowing it holds one.</summary>
    [Theory]
    [MemberData(nameof(TriggerHistories))]
    public void A_trigger_makes_no_contact_whatever_came_before(string history)
    {
        var floor = new SceneObject("Floor");
        floor.SetActive(false);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var floorCollider = floor.AddComponent<BoxCollider>();
        floorCollider.Size = new Vector3(20, 1, 20);
        floorCollider.IsTrigger = true;
        floor.SetActive(true);
        if (history != "made a trigger while inactive")
        {
            var other = Box("Other", new Vector3(30, 0, 0), null);
            var otherCollider = other.GetComponent<BoxCollider>()!;
            otherCollider.IsTrigger = true;
            Host.RunFrame();
            if (history == "beside another trigger destroyed") SceneObject.Destroy(other);
            else otherCollider.IsTrigger = false;
            Host.RunFrame();
        }

        var box = Box("Crate", new Vector3(0, 1, 0), BodyType.Dynamic);
        var recorder = box.AddComponent<ContactRecorder>();
        Host.RunFrames(60);
        Assert.Empty(recorder.Contacts);
        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_trigger_turned_solid_again_holds_what_falls_on_it()
    {
        var floor = Ground();
        var collider = floor.GetComponent<BoxCollider>()!;
        collider.IsTrigger = true;
        Host.RunFrame();
        collider.IsTrigger = false;
        var box = Box("Crate", new Vector3(0, 1, 0), BodyType.Dynamic);
        Host.RunFrames(60);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_collider_turned_trigger_drops_what_rests_on_it()
    {
        var floor = Ground();
        var box = Box("Crate", new Vector3(0, 0.5f, 0), BodyType.Dynamic);
        Host.RunFrames(30);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        box.GetComponent<RigidBody>()!.WakeUp();
        Host.RunFrames(30);
        Assert.True(box.Transform.Position.Y < 0f, $"crate at {box.Transform.Position}");
    }

    [Fact]
    public void A_mass_that_is_not_positive_and_a_hull_of_too_few_points_are_refused_with_an_error()
    {
        var obj = new SceneObject("Chunk");
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 0f;
        var hull = obj.AddComponent<ConvexHullCollider>();
        hull.SetPoints([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        Assert.Equal(1f, body.Mass);
        Assert.Empty(hull.Points);
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void A_convex_hull_collides_at_its_unevenly_scaled_size()
    {
        Ground();
        var hull = new SceneObject("Hull");
        hull.Transform.Position = new Vector3(0, 3, 0);
        hull.Transform.LocalScale = new Vector3(1, 3, 1);
        hull.AddComponent<RigidBody>();
        var cube = new List<Vector3>();
        foreach (var x in new[] { -0.5f, 0.5f })
        foreach (var y in new[] { -0.5f, 0.5f })
        foreach (var z in new[] { -0.5f, 0.5f })
            cube.Add(new Vector3(x, y, z));
        hull.AddComponent<ConvexHullCollider>().SetPoints(cube);
        Host.RunFrame();
        Assert.True(PhysicsWorld.Current.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, ~0, out var top));
        Assert.Equal(4.5f, top.Point.Y, 2);
        Host.RunFrames(180);
        // 3 m tall once scaled: it rests with its centre 1.5 m above the ground.
        Assert.InRange(hull.Transform.Position.Y, 1.4f, 1.6f);
    }

    // A pile of loose chunks is boxes on boxes, on the ground or on the kinematic chunks still attached.
    public static TheoryData<int, BodyType> Stacks => new() { { 5, BodyType.Static }, { 3, BodyType.Kinematic } };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_stack_of_boxes_stands_upright_where_it_was_put_and_falls_asleep(int height, BodyType baseType)
    {
        Box("Base", new Vector3(0, -0.5f, 0), baseType, new Vector3(4, 1, 4));
        var bodies = new List<RigidBody>();
        // Set down a little apart, so that each box lands on the one below.
        for (var i = 0; i < height; i++)
            bodies.Add(Box("Crate" + i, new Vector3(0, 0.5f + i * 1.05f, 0), BodyType.Dynamic).GetComponent<RigidBody>()!);
        Assert.True(Host.RunUntil(() => bodies.TrueForAll(b => b.IsSleeping), 600), "the stack never fell asleep");
        for (var i = 0; i < height; i++)
        {
            var transform = bodies[i].Transform;
            Assert.InRange(transform.Position.Y, 0.5f + i - 0.05f, 0.5f + i + 0.05f);
            Assert.InRange(new Vector2(transform.Position.X, transform.Position.Z).Length(), 0f, 0.01f);
            Assert.InRange(Vector3.Transform(Vector3.UnitY, transform.Rotation).Y, 0.999f, 1.001f);
        }
    }

    [Fact]
    public void A_body_stepped_at_rest_falls_asleep_and_wakes_when_pushed()
    {
        Ground();
        var box = Box("Crate", new Vector3(0, 0.5f, 0), BodyType.Dynamic);
        var body = box.GetComponent<RigidBody>()!;
        Assert.True(Host.RunUntil(() => body.IsSleeping, 300));
        body.AddImpulse(new Vector3(0, 5, 0));
        Host.RunFrames(5);
        Assert.False(body.IsSleeping);
        Assert.True(box.Transform.Position.Y > 0.6f);
    }

    [Fact]
    public void A_child_collider_rides_on_its_parents_body_and_stands_alone_without_it()
    {
        Ground();
        var parent = new SceneObject("Car");
        parent.Transform.Position = new Vector3(0, 3, 0);
        var wheel = new SceneObject("Wheel", parent.Transform);
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        var body = parent.AddComponent<RigidBody>();
        Assert.Same(body, wheelCollider.AttachedRigidBody);

        Host.RunFrames(120);
        // The wheel (radius 0.5, one metre below the body) carries the car.
        Assert.InRange(parent.Transform.Position.Y, 1.45f, 1.55f);
        Assert.InRange(wheel.Transform.Position.Y, 0.45f, 0.55f);

        Component.Destroy(body);
        Host.RunFrame();
        Assert.Null(wheelCollider.AttachedRigidBody);
        Assert.True(PhysicsWorld.Current.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, ~0, out var hit));
        Assert.Same(wheelCollider, hit.Collider);
    }

    [Fact]
    public void Steps_and_queries_at_steady_state_allocate_nothing()
    {
        Ground();
        var crates = new List<SceneObject>();
        for (var i = 0; i < 10; i++)
        {
            var crate = Box("Crate", new Vector3(i * 1.5f - 7f, 0.5f + i * 0.3f, 0), BodyType.Dynamic);
            crate.AddComponent<ContactRecorder>();
            crates.Add(crate);
        }
        Box("Mover", new Vector3(0, 0.5f, 5), BodyType.Kinematic);
        var zone = Box("Zone", new Vector3(-7f, 0.5f, 0), null, new Vector3(2f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<TriggerRecorder>();
        Host.RunFrames(30);
        var physics = PhysicsWorld.Current;
        var found = new List<Collider>(32);
        RunSteadyState(physics, found);

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunSteadyState(physics, found);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void RunSteadyState(PhysicsWorld physics, List<Collider> found)
    {
        for (var i = 0; i < 20; i++)
        {
            physics.Step(0.02f);
            physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, float.PositiveInfinity, ~0, out _);
            physics.OverlapSphere(Vector3.Zero, 3f, found);
        }
    }

    private sealed class TriggerRecorder : Component, ITriggerHandler
    {
        public List<string> Heard { get; } = new();

        public void OnTriggerEnter(Collider other) => Heard.Add("enter " + other.Name);

        public void OnTriggerExit(Collider other) => Heard.Add("exit " + other.Name);
    }

    private sealed class ContactRecorder : Component, IContactHandler
    {
        public List<Contact> Contacts { get; } = new();

        public void OnContactEnter(in Contact contact) => Contacts.Add(contact);
    }
}
