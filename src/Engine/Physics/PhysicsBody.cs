using System.Numerics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// One Jitter2 body tied to a transform: the body of a <see cref="RigidBody"/>, or the static body of a
/// collider that has none. Keeps the pose it last agreed with the transform, so that only a real move
/// of the object teleports the body (a teleport drops its contact cache).
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> colliders = new();
    private readonly int madeAtStep;
    private MotionType motionType;
    private int syncedVersion;
    private Vector3 syncedPosition;
    private Quaternion syncedRotation;
    private bool kinematicMoving;
    private bool queued;
    private bool removed;

    public PhysicsBody(PhysicsWorld world, Transform transform, RigidBody? component, BodyType type)
    {
        this.world = world;
        madeAtStep = world.StepCount;
        Transform = transform;
        Component = component;
        Jitter = world.CreateJitterBody(this);
        NextOnTransform = transform.FirstBody;
        transform.FirstBody = this;
        MotionType = ToMotionType(type);
        syncedVersion = transform.PlacementVersion;
        syncedPosition = transform.Position;
        syncedRotation = transform.Rotation;
        Jitter.Position = syncedPosition.ToJitter();
        Jitter.Orientation = syncedRotation.ToJitter();
    }

    public JBody Jitter { get; }

    public Transform Transform { get; }

    /// <summary>The next body that follows the same transform.</summary>
    public PhysicsBody? NextOnTransform { get; private set; }

    /// <summary>The rigid-body component, or null for a collider's own static body.</summary>
    public RigidBody? Component { get; }

    public float Mass { get; set; } = 1f;

    /// <summary>
    /// Kept here too, so that the steps' loops over resting bodies never reach into Jitter2's data. A body made
    /// kinematic keeps the velocity it had only until a step in which its object rests.
    /// </summary>
    public MotionType MotionType
    {
        get => motionType;
        set
        {
            motionType = value;
            Jitter.MotionType = value;
            kinematicMoving = value == MotionType.Kinematic;
            if (kinematicMoving) MarkMoved();
        }
    }

    public bool IsDynamic => motionType == MotionType.Dynamic;

    public static MotionType ToMotionType(BodyType type) => type switch
    {
        BodyType.Static => MotionType.Static,
        BodyType.Kinematic => MotionType.Kinematic,
        _ => MotionType.Dynamic,
    };

    public void AddCollider(Collider collider, RigidBodyShape shape)
    {
        // The mass is set once below, from ours: Jitter2's own from the shapes would only be thrown away.
        Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        colliders.Add(collider);
        world.RegisterShape(shape, collider);
        UpdateMass();
    }

    public void RemoveCollider(Collider collider, RigidBodyShape shape)
    {
        world.UnregisterShape(shape);
        colliders.Remove(collider);
        if (!world.IsDisposed) Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (!world.IsDisposed) UpdateMass();
    }

    /// <summary>Copies the colliders on this body into <paramref name="into"/> (cleared first).</summary>
    public void CopyColliders(List<Collider> into)
    {
        into.Clear();
        into.AddRange(colliders);
    }

    /// <summary>Keeps the mass asked for whatever shapes were added (Jitter2 would derive it from their volume).</summary>
    public void UpdateMass() => Jitter.SetMassInertia(Mass);

    /// <summary>A velocity given to a kinematic body lasts until the next step in which its object rests.</summary>
    public void KinematicVelocityGiven()
    {
        kinematicMoving = motionType == MotionType.Kinematic;
        if (kinematicMoving) MarkMoved();
    }

    /// <summary>Asks for a visit in the next step: the object moved, or a kinematic velocity must be stopped once it rests.</summary>
    public void MarkMoved()
    {
        if (queued || removed) return;
        queued = true;
        world.FollowNextStep(this);
    }

    /// <summary>The world's step takes the body off its list of bodies to visit.</summary>
    public void TakeVisit(float deltaTime)
    {
        queued = false;
        if (!removed) FollowTransform(deltaTime);
    }

    /// <summary>
    /// Before a step: an object moved by the game moves its body. Kinematic bodies get there through a
    /// velocity, so that what they run into is pushed instead of overlapped, and stop when the object does.
    /// A body made since the last step is placed by a teleport. An object whose placement has not changed is
    /// not read at all: most bodies rest in most steps.
    /// </summary>
    private void FollowTransform(float deltaTime)
    {
        var version = Transform.PlacementVersion;
        if (version == syncedVersion)
        {
            if (kinematicMoving) StopKinematic();
            return;
        }
        syncedVersion = version;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        // A body not yet stepped is still being placed: it goes there at once and sweeps nothing.
        if (motionType == MotionType.Kinematic && world.StepCount > madeAtStep + 1)
        {
            Jitter.Velocity = ((position - Jitter.Position.ToNumerics()) / deltaTime).ToJitter();
            Jitter.AngularVelocity = (AngularVelocityTo(Jitter.Orientation.ToNumerics(), rotation) / deltaTime).ToJitter();
            kinematicMoving = true;
            // Visited again next step, to stop it there if the object rests by then.
            MarkMoved();
            syncedPosition = position;
            syncedRotation = rotation;
            return;
        }
        if (position == syncedPosition && rotation == syncedRotation) return;
        Jitter.Position = position.ToJitter();
        Jitter.Orientation = rotation.ToJitter();
        syncedPosition = position;
        syncedRotation = rotation;
    }

    /// <summary>After a step, for an awake body: a dynamic one puts its object where it is.</summary>
    public void WritePoseBack()
    {
        if (motionType != MotionType.Dynamic) return;
        Transform.Position = Jitter.Position.ToNumerics();
        Transform.Rotation = Jitter.Orientation.ToNumerics();
        // Read back: under a parent the round trip rounds, and the next step must not take that for a move.
        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
        syncedVersion = Transform.PlacementVersion;
    }

    /// <summary>Removes the body from the simulation; its colliders are left without a body.</summary>
    public void Destroy()
    {
        removed = true;
        Unlink();
        foreach (var collider in colliders)
        {
            if (collider.Shape != null) world.UnregisterShape(collider.Shape);
            collider.ForgetBody();
        }
        colliders.Clear();
        world.RemoveBody(this);
    }

    private void Unlink()
    {
        if (Transform.FirstBody == this)
        {
            Transform.FirstBody = NextOnTransform;
            return;
        }
        for (var body = Transform.FirstBody; body != null; body = body.NextOnTransform)
        {
            if (body.NextOnTransform != this) continue;
            body.NextOnTransform = NextOnTransform;
            return;
        }
    }

    private void StopKinematic()
    {
        kinematicMoving = false;
        if (motionType != MotionType.Kinematic) return;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> as axis times angle (radians).</summary>
    private static Vector3 AngularVelocityTo(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-6f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * angle;
    }
}
