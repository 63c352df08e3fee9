using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The simulation of one scene world, over Jitter2: bodies follow their objects before a step, dynamic
/// bodies write their poses back after it, and contacts that began are then told to the objects, then the
/// colliders that began or ceased to overlap a trigger. Ray casts and overlaps read the same world. The Jitter2
/// world is made with the first body.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    // The bodies to visit in the next step, and those of the step under way: most bodies rest in most steps.
    private List<PhysicsBody> toVisit = new();
    private List<PhysicsBody> visiting = new();
    private readonly Dictionary<ulong, Collider> collidersByShape = new();
    private readonly List<BegunContact> begunContacts = new();
    private readonly HashSet<Arbiter> begunArbiters = new();
    private readonly List<PendingContact> pendingContacts = new();
    private readonly List<IDynamicTreeProxy> overlapCandidates = new();
    // Pairs of shapes, at least one a trigger, that overlap, by their ids (smaller first).
    private readonly Dictionary<(ulong, ulong), TriggerPair> triggerPairs = new();
    private readonly Action<Arbiter> onBeginCollide;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly TriggerFilter triggerFilter;
    private JWorld? jitter;
    private int triggerShapes;
    // Pairs of colliders told never to touch, by their shapes' ids (smaller first).
    private readonly HashSet<(ulong, ulong)> ignoredPairs = new();
    private readonly List<(ulong, ulong)> goneIgnoredPairs = new();
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int rayMask;
    private PhysicsBody? rayIgnored;
    private int stepCount;
    // Rigid bodies switched on while deferring, in that order, waiting for their Jitter2 bodies.
    private readonly Queue<RigidBody> deferredBodies = new();
    private int deferring;

    /// <summary>How many deferred rigid bodies get their Jitter2 bodies in one frame.</summary>
    public const int DeferredBodiesPerFrame = 200;

    public PhysicsWorld()
    {
        onBeginCollide = RecordBegunContact;
        rayFilter = AcceptsRay;
        triggerFilter = new TriggerFilter(this);
    }

    /// <summary>The physics of the running scene world.</summary>
    public static PhysicsWorld Current => Scenes.World.Current.Physics;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (jitter != null) jitter.Gravity = value.ToJitter();
        }
    }

    internal bool IsDisposed { get; private set; }

    /// <summary>
    /// Until the returned scope ends, a rigid body switched on gets its Jitter2 body (and its colliders their shapes)
    /// only from the next frame on, <see cref="DeferredBodiesPerFrame"/> a frame in the order they were switched on.
    /// A level of a thousand resting bodies switched on at once would otherwise make every body and broad-phase entry
    /// in that one frame; until its body is made, a rigid body keeps its settings as an inactive one does.
    /// </summary>
    public DeferredBodies DeferBodies()
    {
        deferring++;
        return new DeferredBodies(this);
    }

    /// <summary>Rigid bodies switched on under <see cref="DeferBodies"/> whose Jitter2 bodies are still to be made.</summary>
    public int DeferredBodyCount { get; private set; }

    /// <summary>The scope of <see cref="DeferBodies"/>.</summary>
    public readonly struct DeferredBodies(PhysicsWorld world) : IDisposable
    {
        public void Dispose()
        {
            // The default scope defers nothing.
            if (world != null) world.deferring--;
        }
    }

    /// <summary>Queues <paramref name="body"/> for a later frame when the world defers bodies.</summary>
    internal bool TryDefer(RigidBody body)
    {
        if (deferring == 0 || IsDisposed) return false;
        deferredBodies.Enqueue(body);
        DeferredBodyCount++;
        return true;
    }

    internal void DeferredBodyDropped() => DeferredBodyCount--;

    /// <summary>Once a frame: makes the next deferred bodies still switched on.</summary>
    internal void MakeDeferredBodies()
    {
        for (var made = 0; made < DeferredBodiesPerFrame && deferredBodies.TryDequeue(out var body);)
        {
            if (!body.BodyPending) continue;
            Scenes.World.Invoke(body, static c => ((RigidBody)c).MakeDeferredBody());
            made++;
        }
    }

    /// <summary>Jitter2 bodies in the simulation (its world's own fixed body not counted).</summary>
    internal int BodyCount => jitter == null ? 0 : jitter.RigidBodies.Count - 1;

    /// <summary>Steps taken so far.</summary>
    internal int StepCount { get; private set; }

    /// <summary>
    /// The nearest solid collider on a layer of <paramref name="layerMask"/> along the ray; triggers are
    /// never hit. <paramref name="maxDistance"/> may be infinite.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit) =>
        RayCast(origin, direction, maxDistance, layerMask, null, out hit);

    /// <summary>As the plain ray cast, passing through the colliders of <paramref name="ignored"/> (a body casting from inside itself).</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RigidBody? ignored, out RayHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (jitter == null || length <= 0f || !(maxDistance > 0f)) return false;
        var unit = direction / length;
        rayMask = layerMask;
        rayIgnored = ignored?.Body;
        if (!jitter.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayFilter, null,
                out var proxy, out var normal, out var distance))
            return false;
        hit = new RayHit(origin + unit * distance, normal.ToNumerics(), distance, collidersByShape[((RigidBodyShape)proxy!).ShapeId]);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider on a layer of
    /// <paramref name="layerMask"/> that reaches into the sphere, triggers included; returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = ~0)
    {
        results.Clear();
        if (jitter == null || radius < 0f) return 0;
        var box = new JBoundingBox((centre - new Vector3(radius)).ToJitter(), (centre + new Vector3(radius)).ToJitter());
        overlapCandidates.Clear();
        jitter.DynamicTree.Query(overlapCandidates, box);
        var sphere = new SphereSupport(radius);
        var sphereOrientation = JQuaternion.Identity;
        var sphereCentre = centre.ToJitter();
        foreach (var proxy in overlapCandidates)
        {
            if (proxy is not RigidBodyShape shape || !collidersByShape.TryGetValue(shape.ShapeId, out var collider)) continue;
            if ((layerMask & (1 << collider.SceneObject.Layer)) == 0) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, sphereOrientation, orientation, sphereCentre, position))
                results.Add(collider);
        }
        overlapCandidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Stops (or, with <paramref name="ignore"/> false, restores) contacts between two colliders, as a thrower keeps its
    /// projectile from striking the thrower; false while either has no shape.
    /// </summary>
    public bool IgnoreCollision(Collider first, Collider second, bool ignore = true)
    {
        if (first.Shape is not { } a || second.Shape is not { } b) return false;
        var key = a.ShapeId < b.ShapeId ? (a.ShapeId, b.ShapeId) : (b.ShapeId, a.ShapeId);
        if (ignore) ignoredPairs.Add(key);
        else ignoredPairs.Remove(key);
        UpdateFilter();
        first.Body?.Jitter.ClearContactCache();
        return true;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        deferredBodies.Clear();
        toVisit.Clear();
        visiting.Clear();
        collidersByShape.Clear();
        triggerPairs.Clear();
        ignoredPairs.Clear();
        triggerShapes = 0;
        jitter?.Dispose();
        jitter = null;
    }

    /// <summary>One fixed step: bodies follow their objects, Jitter2 steps, poses go back, contacts are told.</summary>
    internal void Step(float deltaTime)
    {
        if (jitter == null || IsDisposed) return;
        StepCount++;
        (visiting, toVisit) = (toVisit, visiting);
        for (var i = 0; i < visiting.Count; i++) visiting[i].TakeVisit(deltaTime);
        visiting.Clear();
        stepCount++;
        ChooseContactManifold(jitter);
        jitter.Step(deltaTime, multiThread: false);
        // Only awake bodies have moved; in a level at rest that is none of them.
        foreach (var body in jitter.RigidBodies.Active)
            if (body.Tag is PhysicsBody owner) owner.WritePoseBack();
        DispatchContacts();
        if (triggerPairs.Count > 0) DispatchTriggers();
    }

    internal void FollowNextStep(PhysicsBody body) => toVisit.Add(body);

    internal JBody CreateJitterBody(PhysicsBody owner)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        jitter ??= CreateJitterWorld();
        var body = jitter.CreateRigidBody();
        body.Tag = owner;
        body.BeginCollide += onBeginCollide;
        return body;
    }

    internal void RemoveBody(PhysicsBody body)
    {
        if (IsDisposed) return;
        body.Jitter.BeginCollide -= onBeginCollide;
        jitter!.Remove(body.Jitter);
    }

    internal void RegisterShape(RigidBodyShape shape, Collider collider)
    {
        collidersByShape[shape.ShapeId] = collider;
        if (collider.IsTrigger) CountTriggers(1);
    }

    internal void UnregisterShape(RigidBodyShape shape)
    {
        if (collidersByShape.Remove(shape.ShapeId, out var collider) && collider.IsTrigger) CountTriggers(-1);
        if (ignoredPairs.Count == 0) return;
        var id = shape.ShapeId;
        foreach (var pair in ignoredPairs)
            if (pair.Item1 == id || pair.Item2 == id) goneIgnoredPairs.Add(pair);
        if (goneIgnoredPairs.Count == 0) return;
        foreach (var pair in goneIgnoredPairs) ignoredPairs.Remove(pair);
        goneIgnoredPairs.Clear();
        UpdateFilter();
    }

    /// <summary>A registered collider became a trigger or stopped being one.</summary>
    internal void TriggerSwitched(bool isTrigger) => CountTriggers(isTrigger ? 1 : -1);

    internal bool IsTriggerShape(RigidBodyShape shape) =>
        collidersByShape.TryGetValue(shape.ShapeId, out var collider) && collider.IsTrigger;

    private JWorld CreateJitterWorld() => new() { Gravity = gravity.ToJitter() };

    /// <summary>
    /// Past <see cref="FullManifoldBodies"/> awake bodies (a building coming down) a step finds one contact point a pair and
    /// the persistent manifold gathers a resting box's others over the next steps: building every pair's whole manifold anew
    /// was half of such a step. Fewer bodies get whole manifolds, on which a stack settles without wandering.
    /// </summary>
    internal static void ChooseContactManifold(JWorld world) =>
        world.EnableAuxiliaryContactPoints = world.RigidBodies.ActiveCount <= FullManifoldBodies;

    internal const int FullManifoldBodies = 64;

    // The filter looks up both shapes of every touching pair in every step: it is there only while a trigger or an ignored pair is.
    private void CountTriggers(int change)
    {
        triggerShapes += change;
        UpdateFilter();
    }

    private void UpdateFilter()
    {
        if (jitter != null) jitter.NarrowPhaseFilter = triggerShapes > 0 || ignoredPairs.Count > 0 ? triggerFilter : null;
    }

    private bool IsIgnoredPair(RigidBodyShape shapeA, RigidBodyShape shapeB) =>
        ignoredPairs.Count > 0
        && ignoredPairs.Contains(shapeA.ShapeId < shapeB.ShapeId ? (shapeA.ShapeId, shapeB.ShapeId) : (shapeB.ShapeId, shapeA.ShapeId));

    /// <summary>Jitter2 found the shapes touching in this step, and one of them is a trigger.</summary>
    private void SeeTriggerPair(RigidBodyShape shapeA, RigidBodyShape shapeB)
    {
        var key = shapeA.ShapeId < shapeB.ShapeId ? (shapeA.ShapeId, shapeB.ShapeId) : (shapeB.ShapeId, shapeA.ShapeId);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(triggerPairs, key, out _);
        pair.LastStep = stepCount;
    }

    /// <summary>
    /// A pair seen for the first time has entered; a pair not seen in this step has left, unless both its bodies
    /// rest, which Jitter2 then does not test. A pair whose collider is gone is forgotten without a word.
    /// </summary>
    private void DispatchTriggers()
    {
        foreach (var (key, pair) in triggerPairs)
        {
            if (!collidersByShape.TryGetValue(key.Item1, out var first) || !collidersByShape.TryGetValue(key.Item2, out var second))
            {
                triggerPairs.Remove(key);
                continue;
            }
            if (!pair.Entered)
            {
                CollectionsMarshal.GetValueRefOrNullRef(triggerPairs, key).Entered = true;
                TellTrigger(first, second, entered: true);
                TellTrigger(second, first, entered: true);
            }
            else if (pair.LastStep != stepCount && (first.Body?.Jitter.IsActive == true || second.Body?.Jitter.IsActive == true))
            {
                triggerPairs.Remove(key);
                TellTrigger(first, second, entered: false);
                TellTrigger(second, first, entered: false);
            }
        }
    }

    /// <summary>Every trigger handler on the collider's object hears it, and those on its body's object when that is another.</summary>
    private static void TellTrigger(Collider own, Collider other, bool entered)
    {
        if (!own.IsAlive) return;
        var ownObject = own.SceneObject;
        TellTriggerObject(ownObject, other, entered);
        var bodyObject = own.AttachedRigidBody?.SceneObject;
        if (bodyObject != null && bodyObject != ownObject) TellTriggerObject(bodyObject, other, entered);
    }

    private static void TellTriggerObject(SceneObject target, Collider other, bool entered)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerHandler handler || !component.IsActiveAndEnabled) continue;
            try
            {
                if (entered) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Error($"{component} failed: {e}");
            }
        }
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && collidersByShape.TryGetValue(shape.ShapeId, out var collider)
        && !collider.IsTrigger
        && (rayIgnored == null || collider.Body != rayIgnored)
        && (rayMask & (1 << collider.SceneObject.Layer)) != 0;

    // Raised by Jitter2 for both bodies of a pair; one record per pair.
    // Velocities are taken now, before the solver has stopped the bodies.
    private void RecordBegunContact(Arbiter arbiter)
    {
        if (!begunArbiters.Add(arbiter)) return;
        begunContacts.Add(new BegunContact(arbiter, (arbiter.Body1.Velocity - arbiter.Body2.Velocity).ToNumerics()));
    }

    /// <summary>
    /// Reads every begun contact before any handler runs: a handler that removes a body makes Jitter2
    /// recycle its arbiters.
    /// </summary>
    private void DispatchContacts()
    {
        if (begunContacts.Count == 0) return;
        foreach (var (arbiter, relativeVelocity) in begunContacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!collidersByShape.TryGetValue(data.Key.Key1, out var first) || !collidersByShape.TryGetValue(data.Key.Key2, out var second)) continue;
            // The key orders the shapes by id, not by body: the normal belongs to the body order.
            if (first.Body?.Jitter != arbiter.Body1) (first, second) = (second, first);
            if (!FirstContact(ref data, out var contact)) continue;
            var point = (arbiter.Body1.Position + contact.RelativePosition1).ToNumerics();
            pendingContacts.Add(new PendingContact(first, second, point, contact.Normal.ToNumerics(), relativeVelocity));
        }
        begunContacts.Clear();
        begunArbiters.Clear();
        foreach (var pending in pendingContacts)
        {
            // Jitter2's normal points from the first body toward the second.
            Tell(new Contact(pending.First, pending.Second, pending.Point, -pending.Normal, pending.RelativeVelocity));
            Tell(new Contact(pending.Second, pending.First, pending.Point, pending.Normal, -pending.RelativeVelocity));
        }
        pendingContacts.Clear();
    }

    private static bool FirstContact(ref ContactData data, out ContactData.Contact contact)
    {
        var mask = data.UsageMask;
        if ((mask & 1) != 0) { contact = data.Contact0; return true; }
        if ((mask & 2) != 0) { contact = data.Contact1; return true; }
        if ((mask & 4) != 0) { contact = data.Contact2; return true; }
        if ((mask & 8) != 0) { contact = data.Contact3; return true; }
        contact = default;
        return false;
    }

    /// <summary>Every contact handler on the collider's object hears it, and those on its body's object when that is another.</summary>
    private static void Tell(in Contact contact)
    {
        if (!contact.Collider.IsAlive) return;
        var own = contact.Collider.SceneObject;
        TellObject(own, contact);
        var bodyObject = contact.Collider.AttachedRigidBody?.SceneObject;
        if (bodyObject != null && bodyObject != own) TellObject(bodyObject, contact);
    }

    private static void TellObject(SceneObject target, in Contact contact)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not IContactHandler handler || !component.IsActiveAndEnabled) continue;
            try
            {
                handler.OnContactEnter(contact);
            }
            catch (Exception e)
            {
                Log.Error($"{component} failed: {e}");
            }
        }
    }

    private readonly record struct BegunContact(Arbiter Arbiter, Vector3 RelativeVelocity);

    private readonly record struct PendingContact(Collider First, Collider Second, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private struct TriggerPair
    {
        public int LastStep;
        public bool Entered;
    }

    /// <summary>Triggers touch nothing: their pairs never become contacts, only noted overlaps. Ignored pairs are not even noted.</summary>
    private sealed class TriggerFilter(PhysicsWorld owner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (owner.IsIgnoredPair(shapeA, shapeB)) return false;
            if (!owner.IsTriggerShape(shapeA) && !owner.IsTriggerShape(shapeB)) return true;
            owner.SeeTriggerPair(shapeA, shapeB);
            return false;
        }
    }

    /// <summary>A sphere at the origin, for overlap tests without making a shape.</summary>
    private readonly struct SphereSupport(float radius) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result)
        {
            var length = direction.Length();
            result = length > 0f ? direction * (radius / length) : JVector.Zero;
        }

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
