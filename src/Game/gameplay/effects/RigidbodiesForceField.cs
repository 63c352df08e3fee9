/*
 * Applies an inward pull and a sideways push to dynamic bodies around the object, in one of two
 * modes chosen by continuous. Enabling restarts the clock and a delayed routine; when not
 * continuous, that routine finds bodies with a sphere query and pushes them once. In continuous
 * mode the trigger handlers keep the bodies list, and the physics step pushes its members while
 * the time window is open. Both modes take directions and strength from Pull, which relies on
 * Radius.
 */
using System.Collections;
using System.Numerics;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;

namespace Velkin.Arcflare;

/// <summary>
/// A vortex round its position that pulls the free bodies within its sphere in and whirls them round world up: one
/// burst after a delay, or, when continuous, every physics step for a working time to the bodies inside its trigger.
/// </summary>
public sealed class RigidbodiesForceField : Component, ITriggerHandler
{
    /// <summary>
    /// A quarter turn about world up: an inward direction of (-1, 0, 0) becomes (0, 0, 1), while a
    /// vertical part stays as it is.
    /// </summary>
    private static readonly Quaternion orbitTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    /// <summary>
    /// Scratch lists shared by all instances; Burst fills and empties them without yielding, so no
    /// burst sees another's entries.
    /// </summary>
    private static readonly List<Collider> inReach = new();
    private static readonly List<RigidBody> pushed = new();

    public SphereCollider? sphereCollider;
    public float force = 1000f;
    public float orbitTorque = 1000f;
    public Vector2[] forceByDistance = Curve.Linear();
    public float workingTime = 3f;
    public bool continuous;
    public float enableDelay;
    public float antiGravityFactor;
    public List<RigidBody> bodies = new();
    public float elapsedTime;

    protected override void OnEnabled()
    {
        elapsedTime = 0f;
        StartRoutine(BurstAfterDelay());
    }

    public void OnTriggerEnter(Collider other)
    {
        if (continuous && Free(other.AttachedRigidBody) is { } body && !bodies.Contains(body)) bodies.Add(body);
    }

    public void OnTriggerExit(Collider other)
    {
        // There is no check for a dynamic body here, so one that turned kinematic while inside
        // still leaves the list.
        if (continuous && other.AttachedRigidBody is { } body) bodies.Remove(body);
    }

    protected override void OnPhysicsStep()
    {
        if (!continuous) return;
        var deltaTime = Clock.DeltaTime;
        elapsedTime += deltaTime;
        // With a delay of 1 and a working time of 3, forces act only while the elapsed time is
        // between 1 and 4, both ends excluded.
        if (!(elapsedTime > enableDelay && elapsedTime - enableDelay < workingTime)) return;
        var radius = Radius;
        var gravity = PhysicsWorld.Current.Gravity;
        foreach (var body in bodies)
        {
            if (!body.IsAlive || !Pull(body, radius, out var inward, out var around, out var strength)) continue;
            body.AddForce(inward * (strength * force * deltaTime));
            body.AddForce(around * (orbitTorque * deltaTime));
            body.AddForce(-gravity * (antiGravityFactor * strength), ForceMode.Acceleration);
        }
    }

    private IEnumerator BurstAfterDelay()
    {
        yield return new WaitSeconds(enableDelay);
        if (!continuous) Burst();
    }

    private void Burst()
    {
        var radius = Radius;
        PhysicsWorld.Current.OverlapSphere(Transform.Position, radius, inReach);
        foreach (var collider in inReach)
        {
            // A body with several colliders in reach is pulled once.
            if (Free(collider.AttachedRigidBody) is not { } body || pushed.Contains(body)) continue;
            pushed.Add(body);
            if (!Pull(body, radius, out var inward, out var around, out var strength)) continue;
            body.AddForce(inward * (strength * force));
            body.AddForce(around * (orbitTorque * Clock.DeltaTime));
        }
        inReach.Clear();
        pushed.Clear();
    }

    /// <summary>The way in to the centre, the way round it, and the pull's strength by the distance; false at the centre itself.</summary>
    private bool Pull(RigidBody body, float radius, out Vector3 inward, out Vector3 around, out float strength)
    {
        var toCentre = Transform.Position - body.Position;
        var distance = toCentre.Length();
        inward = around = Vector3.Zero;
        strength = 0f;
        // Guards both divisions below; the negated tests also turn away NaN, and a missing
        // collider ends here through its radius of 0.
        if (!(distance > 1e-6f) || !(radius > 0f)) return false;
        inward = toCentre / distance;
        around = Vector3.Transform(inward, orbitTurn);
        strength = Curve.Evaluate(forceByDistance, distance / radius);
        return true;
    }

    private float Radius
    {
        get
        {
            if (sphereCollider == null) return 0f;
            // The largest axis counts, with its sign dropped: radius 2 at scale (1, -3, 2) reaches
            // 6.
            var scale = Vector3.Abs(sphereCollider.Transform.LossyScale);
            return sphereCollider.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    private static RigidBody? Free(RigidBody? body) => body is { Type: BodyType.Dynamic } ? body : null;
}
