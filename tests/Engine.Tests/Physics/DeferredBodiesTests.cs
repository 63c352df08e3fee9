using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Tests.Physics;

/// <summary>Rigid bodies switched on while the world defers them, made over the following frames.</summary>
public sealed class DeferredBodiesTests : HeadlessHostFixture
{
    private const int Extra = 10;

    public DeferredBodiesTests() => Host.FrameSeconds = Clock.FixedDeltaTime;

    /// <summary>An inactive row of resting boxes, one a metre along x, each a body of its own.</summary>
    private static (SceneObject Holder, List<RigidBody> Boxes) Row(int count)
    {
        var holder = new SceneObject("Row");
        holder.SetActive(false);
        var boxes = new List<RigidBody>();
        for (var i = 0; i < count; i++)
        {
            var box = new SceneObject("Box" + i, holder.Transform);
            box.Transform.Position = new Vector3(i, 0.5f, 0f);
            var body = box.AddComponent<RigidBody>();
            body.Type = BodyType.Kinematic;
            box.AddComponent<BoxCollider>();
            boxes.Add(body);
        }
        return (holder, boxes);
    }

    private static bool RayHits(Vector3 from, out Collider? collider)
    {
        var hit = PhysicsWorld.Current.RayCast(from, -Vector3.UnitY, 10f, ~0, out var rayHit);
        collider = hit ? rayHit.Collider : null;
        return hit;
    }

    private static bool Hit(RigidBody box) => RayHits(box.Transform.Position + new Vector3(0f, 5f, 0f), out var collider) && collider!.SceneObject == box.SceneObject;

    [Fact]
    public void Bodies_switched_on_while_deferred_are_made_a_batch_a_frame_in_order_and_static_colliders_at_once()
    {
        var physics = PhysicsWorld.Current;
        var (holder, boxes) = Row(PhysicsWorld.DeferredBodiesPerFrame + Extra);
        var floor = new SceneObject("Floor", holder.Transform);
        floor.Transform.Position = new Vector3(-5f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>();
        using (physics.DeferBodies()) holder.SetActive(true);

        Assert.Equal(boxes.Count, physics.DeferredBodyCount);
        Assert.True(RayHits(new Vector3(-5f, 5f, 0f), out _), "the static floor waited too");
        Assert.False(Hit(boxes[0]));

        // Switched on outside the scope: made at once.
        var (later, laterBoxes) = Row(1);
        later.Transform.Position = new Vector3(0f, 0f, 5f);
        later.SetActive(true);
        Assert.True(Hit(laterBoxes[0]));

        Host.RunFrame();
        Assert.Equal(Extra, physics.DeferredBodyCount);
        Assert.True(Hit(boxes[0]) && Hit(boxes[PhysicsWorld.DeferredBodiesPerFrame - 1]), "the first batch has no bodies");
        Assert.False(Hit(boxes[^1]));

        Host.RunFrame();
        Assert.Equal(0, physics.DeferredBodyCount);
        Assert.All(boxes, box => Assert.True(Hit(box), box.Name + " has no body"));
    }

    [Fact]
    public void A_deferred_body_is_made_with_the_settings_given_meanwhile_and_one_switched_off_first_gets_none()
    {
        var physics = PhysicsWorld.Current;
        var (holder, boxes) = Row(3);
        using (physics.DeferBodies()) holder.SetActive(true);
        var thrown = boxes[0];
        thrown.Type = BodyType.Dynamic;
        thrown.UseGravity = false;
        thrown.Velocity = new Vector3(0f, 0f, 5f);
        // Switched off while it waits: its collider stands static instead.
        var switchedOff = boxes[1];
        switchedOff.Enabled = false;
        SceneObject.Destroy(boxes[2].SceneObject);

        Host.RunFrames(10);

        Assert.Equal(0, physics.DeferredBodyCount);
        Assert.True(thrown.Transform.Position.Z > 0.5f, $"the thrown box stands at {thrown.Transform.Position}");
        Assert.True(Hit(switchedOff), "the switched-off body's collider has no shape");
        Assert.Null(switchedOff.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.False(RayHits(new Vector3(2f, 5f, 0f), out _), "the destroyed box left a shape behind");
    }
}
