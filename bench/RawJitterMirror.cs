using Engine.Physics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;
using RigidBody = Engine.Physics.RigidBody;

namespace Bench;

/// <summary>
/// The bodies of a scene world built again straight in a Jitter2 world of the same settings: same shapes,
/// poses, motion types, mass and inertia, gravity and material values. Stepped alone it is what our physics
/// layer costs without its own work (transform sync, trigger filter, contact bookkeeping).
/// </summary>
public sealed class RawJitterMirror : IDisposable
{
    public RawJitterMirror(World scene)
    {
        var mirrored = new Dictionary<JBody, JBody>();
        var colliders = new List<Collider>();
        var rigidBodies = new List<RigidBody>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(colliders);
            root.GetComponentsInChildren(rigidBodies);
        }
        foreach (var rigidBody in rigidBodies)
        {
            if (rigidBody.Body != null) MirrorOf(rigidBody.Body.Jitter);
        }
        foreach (var collider in colliders)
        {
            if (collider.Body != null && collider.Shape != null) MirrorOf(collider.Body.Jitter).AddShape(Copy(collider.Shape), MassInertiaUpdateMode.Preserve);
        }
        World ??= new JWorld { Gravity = new JVector(scene.Physics.Gravity.X, scene.Physics.Gravity.Y, scene.Physics.Gravity.Z) };
        foreach (var (ours, raw) in mirrored)
        {
            // Mass last: shapes added first would not change it, but the inertia copied is the one our layer set.
            raw.SetMassInertia(ours.InverseInertia, ours.Mass > 0f ? 1f / ours.Mass : 0f, setAsInverse: true);
        }
        BodyCount = mirrored.Count;

        JBody MirrorOf(JBody ours)
        {
            if (mirrored.TryGetValue(ours, out var raw)) return raw;
            World ??= SameSettings(ours.World);
            raw = World.CreateRigidBody();
            raw.MotionType = ours.MotionType;
            raw.Position = ours.Position;
            raw.Orientation = ours.Orientation;
            if (ours.MotionType != MotionType.Static)
            {
                raw.Velocity = ours.Velocity;
                raw.AngularVelocity = ours.AngularVelocity;
            }
            raw.AffectedByGravity = ours.AffectedByGravity;
            raw.Friction = ours.Friction;
            raw.Restitution = ours.Restitution;
            raw.Damping = ours.Damping;
            raw.DeactivationTime = ours.DeactivationTime;
            raw.DeactivationThreshold = ours.DeactivationThreshold;
            raw.EnableCcd = ours.EnableCcd;
            raw.EnableGyroscopicForces = ours.EnableGyroscopicForces;
            mirrored.Add(ours, raw);
            return raw;
        }
    }

    public JWorld World { get; private set; }

    public int BodyCount { get; }

    public void Step(float deltaTime)
    {
        PhysicsWorld.ChooseContactManifold(World);
        World.Step(deltaTime, multiThread: false);
    }

    public void Dispose() => World.Dispose();

    private static JWorld SameSettings(JWorld ours) => new()
    {
        Gravity = ours.Gravity,
        SubstepCount = ours.SubstepCount,
        SolverIterations = ours.SolverIterations,
        AllowDeactivation = ours.AllowDeactivation,
        EnableAuxiliaryContactPoints = ours.EnableAuxiliaryContactPoints,
        PersistentContactManifold = ours.PersistentContactManifold,
        SolveMode = ours.SolveMode,
        CcdIterations = ours.CcdIterations,
        CcdRelaxationFactor = ours.CcdRelaxationFactor,
        CcdVelocityThreshold = ours.CcdVelocityThreshold,
    };

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        ConvexHullShape hull => hull.Clone(),
        TransformedShape placed => new TransformedShape(Copy(placed.OriginalShape), placed.Translation, placed.Transformation),
        _ => throw new NotSupportedException("no copy for the shape " + shape.GetType().Name),
    };
}
