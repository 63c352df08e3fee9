using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A body for the colliders on its object and its children. Settings made before the body exists
/// (the object not yet active) are kept and applied when it is made.
/// </summary>
public sealed class RigidBody : Component
{
    private static readonly List<Collider> scratchColliders = new();

    private BodyType type = BodyType.Dynamic;
    private float mass = 1f;
    private bool useGravity = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float sleepSpeed = DefaultSleepSpeed;
    private float sleepDelay = DefaultSleepDelay;

    /// <summary>Jitter2's own: about 0.316 m/s and rad/s, for a second.</summary>
    public const float DefaultSleepSpeed = 0.31622776f;

    public const float DefaultSleepDelay = 1f;

    internal PhysicsBody? Body { get; private set; }

    /// <summary>Switched on while its world defers bodies: the body is made in a later frame.</summary>
    internal bool BodyPending { get; private set; }

    /// <summary>
    /// Switch the type before pushing the body: Jitter2 drops forces pending on a body when its type
    /// changes. A kinematic body made dynamic starts at rest.
    /// </summary>
    public BodyType Type
    {
        get => type;
        set
        {
            if (type == value) return;
            var wasKinematic = type == BodyType.Kinematic;
            type = value;
            if (Body == null) return;
            Body.MotionType = PhysicsBody.ToMotionType(value);
            if (wasKinematic && value == BodyType.Dynamic) Velocity = AngularVelocity = Vector3.Zero;
            if (value == BodyType.Dynamic) Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Mass in kilograms; a mass that is not positive is refused with an error line.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f))
            {
                Log.Error($"{this}: mass {value} refused, a body's mass must be positive.");
                return;
            }
            mass = value;
            if (Body == null) return;
            Body.Mass = value;
            Body.UpdateMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.Jitter.AffectedByGravity = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Jitter.Velocity.ToNumerics() ?? velocity;
        set
        {
            velocity = value;
            if (Body == null) return;
            Body.Jitter.Velocity = value.ToJitter();
            Body.KinematicVelocityGiven();
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Jitter.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body == null) return;
            Body.Jitter.AngularVelocity = value.ToJitter();
            Body.KinematicVelocityGiven();
        }
    }

    /// <summary>The body's position in the simulation (its object's after each step).</summary>
    public Vector3 Position => Body?.Jitter.Position.ToNumerics() ?? Transform.Position;

    /// <summary>
    /// Below this speed (m/s, and rad/s for the turn) for <see cref="SleepDelay"/> seconds a dynamic body may sleep;
    /// a pile sleeps once every body touching it does. A value that is negative is refused with an error line.
    /// </summary>
    public float SleepSpeed
    {
        get => sleepSpeed;
        set
        {
            if (!Refused(value, nameof(SleepSpeed))) sleepSpeed = value;
            ApplySleep();
        }
    }

    /// <summary>Seconds below <see cref="SleepSpeed"/> before a body may sleep.</summary>
    public float SleepDelay
    {
        get => sleepDelay;
        set
        {
            if (!Refused(value, nameof(SleepDelay))) sleepDelay = value;
            ApplySleep();
        }
    }

    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    public void Sleep() => Body?.Jitter.SetActivationState(false);

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Pushes a dynamic body through its centre; static and kinematic bodies do not move.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || type != BodyType.Dynamic) return;
        var impulse = ToImpulse(force, mode);
        // Straight into the velocity: a force queued in Jitter2 would wait a step and be lost on a type switch.
        Body.Jitter.ApplyImpulse(impulse.ToJitter(), wakeup: true);
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>As <see cref="AddForce"/>, the force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A force acting at a world point, which turns the body as well as pushing it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || type != BodyType.Dynamic) return;
        Body.Jitter.ApplyImpulse(ToImpulse(force, mode).ToJitter(), position.ToJitter(), wakeup: true);
    }

    /// <summary>Turns a dynamic body about the world axes through its inertia; modes as for <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || type != BodyType.Dynamic) return;
        var jitter = Body.Jitter;
        var angularImpulse = ToImpulse(torque, mode);
        var orientation = jitter.Orientation.ToNumerics();
        // The inertia is held in the body's axes: into them, through it, and back out.
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(orientation)).ToJitter();
        var inverseInertia = jitter.InverseInertia;
        JVector.Transform(local, inverseInertia, out var turned);
        var change = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? angularImpulse / mass : Vector3.Transform(turned.ToNumerics(), orientation);
        jitter.AngularVelocity += change.ToJitter();
        jitter.SetActivationState(true);
    }

    /// <summary>As <see cref="AddTorque"/>, the torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Turns the body to <paramref name="rotation"/>: it follows its object in the next step (a kinematic one sweeps there).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        WakeUp();
    }

    // The change of momentum one push makes over a physics step.
    private Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * Clock.FixedDeltaTime,
        ForceMode.Acceleration => force * (mass * Clock.FixedDeltaTime),
        ForceMode.Impulse => force,
        _ => force * mass,
    };

    /// <summary>
    /// A push away from <paramref name="position"/>, weakening linearly to nothing at <paramref name="radius"/>;
    /// radius 0 pushes with full force at any distance. The direction is taken from a centre lowered by
    /// <paramref name="upwardsModifier"/>, which lifts what it pushes.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || type != BodyType.Dynamic) return;
        var bodyPosition = Body.Jitter.Position.ToNumerics();
        var distance = Vector3.Distance(bodyPosition, position);
        if (radius > 0f && distance > radius) return;
        var away = bodyPosition - (position - new Vector3(0f, upwardsModifier, 0f));
        var length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        var scale = radius > 0f ? 1f - distance / radius : 1f;
        AddForce(direction * (force * scale), mode);
    }

    protected internal override void OnEnabled()
    {
        if (SceneObject.World.Physics.TryDefer(this)) BodyPending = true;
        else MakeBody();
    }

    internal void MakeDeferredBody()
    {
        if (!BodyPending) return;
        BodyPending = false;
        SceneObject.World.Physics.DeferredBodyDropped();
        MakeBody();
    }

    private void MakeBody()
    {
        Body = new PhysicsBody(SceneObject.World.Physics, Transform, this, type) { Mass = mass };
        var jitter = Body.Jitter;
        jitter.AffectedByGravity = useGravity;
        jitter.Velocity = velocity.ToJitter();
        jitter.AngularVelocity = angularVelocity.ToJitter();
        ApplySleep();
        Body.UpdateMass();
        // Colliders that came first sit on bodies of their own (or a parent's); they move onto this one.
        SceneObject.GetComponentsInChildren(scratchColliders);
        foreach (var collider in scratchColliders)
            if (collider.IsActiveAndEnabled && collider.FindRigidBody() == this) collider.Attach();
        scratchColliders.Clear();
    }

    private bool Refused(float value, string name)
    {
        if (value >= 0f) return false;
        Log.Error($"{this}: {name} {value} refused, it must not be negative.");
        return true;
    }

    private void ApplySleep()
    {
        if (Body == null) return;
        Body.Jitter.DeactivationThreshold = (sleepSpeed, sleepSpeed);
        Body.Jitter.DeactivationTime = TimeSpan.FromSeconds(sleepDelay);
    }

    protected internal override void OnDisabled()
    {
        if (BodyPending)
        {
            BodyPending = false;
            SceneObject.World.Physics.DeferredBodyDropped();
            // Its colliders waited for it.
            SceneObject.GetComponentsInChildren(scratchColliders);
        }
        else if (Body is { } body)
        {
            velocity = body.Jitter.Velocity.ToNumerics();
            angularVelocity = body.Jitter.AngularVelocity.ToNumerics();
            Body = null;
            body.CopyColliders(scratchColliders);
            body.Destroy();
        }
        // Colliders still active without this body: a parent's body takes them, or they stand static.
        foreach (var collider in scratchColliders)
            if (collider.IsActiveAndEnabled && (collider.Body == null || collider.Body.Component == this)) collider.Attach();
        scratchColliders.Clear();
    }
}
