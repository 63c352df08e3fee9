/*
 * Flies a thrown body and turns it into an explosion effect at most once. Enabling sets the
 * velocity and spin; each physics step then casts for ground and keeps the result in hit and
 * hasHit. The timer in OnUpdate, a contact or an outside caller ends in Explode, which uses that
 * stored result to choose where the effect stands. The effect's parts are then told of the contact
 * and placed, area damage is applied if chosen, and the object is destroyed.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;

namespace Velkin.Effects.SimpleController;

/// <summary>A spinning body thrown forward that explodes after a time or on its first contact, on the ground it found.</summary>
public sealed class Grenade : Component, IContactHandler
{
    /// <summary>
    /// Decides which path calls Explode: the clock in OnUpdate or a touch in OnContactEnter. A
    /// direct call to Explode works under either value.
    /// </summary>
    public enum ExplodeEvent
    {
        Time = 0,
        Collision = 1,
    }

    /// <summary>
    /// Scratch lists shared by all grenades. PlaceExplosion fills them, walks them and clears them
    /// within one call, so they hold no parts of an effect afterwards.
    /// </summary>
    private static readonly List<ICollisionHandler> collisionHandlers = new();
    private static readonly List<IAutoPlacer> autoPlacers = new();

    public float damage = 5f;
    public float speed = 5f;
    /// <summary>
    /// Given in the grenade's own axes; SpinOf turns it into world axes for the body.
    /// </summary>
    public Vector3 angularSpeed = new(60f, 0f, 0f);
    public float fragSize = 1f;
    public DamageTypes damageType = DamageTypes.Explosion;
    public ExplodeEvent explodeEvent = ExplodeEvent.Time;
    public DamageMethod damageMethod = DamageMethod.Disable;
    public SceneTemplate? explosionPrefab;
    /// <summary>
    /// Keep this under EffectSpawn.LongestFlightSeconds, or the object is removed before its timer
    /// runs out.
    /// </summary>
    public float explodeTime = 3f;
    public float explosionRadius = 10f;
    public bool rotateAlongVelocity;
    public Transform? detachOnDestroy;
    /// <summary>
    /// Holds for a burst by contact too, not only for the timer.
    /// </summary>
    public bool freezeOnTimerEnd;
    public float destroyDelay;
    public RigidBody? body;
    public float elapsedTime;
    public bool isExploded;
    public Collider? grenadeCollider;
    public Vector3 oldPosition;
    public RayHit hit;
    /// <summary>
    /// Tells whether hit can be used. Each GroundTest writes both anew, so read hit only while this
    /// is true.
    /// </summary>
    public bool hasHit;

    protected override void OnEnabled()
    {
        body = GetComponent<RigidBody>();
        grenadeCollider = GetComponent<Collider>();
        if (body != null)
        {
            body.Velocity = Transform.Forward * speed;
            body.AngularVelocity = SpinOf(angularSpeed, Transform);
        }
        // Starts the crossed path at the spawn point; otherwise the first fallback ray would begin
        // at the field's default, the world origin.
        oldPosition = BodyPosition;
        // One set to burst on a contact that never comes does not lie there for ever.
        SceneObject.Destroy(SceneObject, EffectSpawn.LongestFlightSeconds);
    }

    protected override void OnUpdate()
    {
        if (!isExploded && explodeEvent == ExplodeEvent.Time)
        {
            elapsedTime += Clock.DeltaTime;
            if (elapsedTime >= explodeTime) Explode(null);
        }
        // A body almost at rest has no direction to look along, so it keeps its last rotation.
        if (rotateAlongVelocity && body != null && body.Velocity.LengthSquared() > 1e-12f)
            Transform.Rotation = Rotations.LookRotation(body.Velocity);
    }

    protected override void OnPhysicsStep()
    {
        // The test must run before oldPosition moves on, because its second ray starts from the
        // previous step's position.
        GroundTest(Clock.DeltaTime);
        oldPosition = BodyPosition;
    }

    public void OnContactEnter(in Contact contact)
    {
        if (explodeEvent == ExplodeEvent.Collision && !isExploded) Explode(contact);
    }

    public void IgnoreCollision(Collider collider)
    {
        if (grenadeCollider != null) PhysicsWorld.Current.IgnoreCollision(collider, grenadeCollider);
    }

    /// <summary>Bursts once: the explosion on the ground it found (or where it is), told of the contact when there is one.</summary>
    public void Explode(Contact? collision)
    {
        if (isExploded) return;
        // Set before anything else happens, so a contact or timer that arrives during the burst,
        // or during destroyDelay, returns at the guard above.
        isExploded = true;
        if (grenadeCollider != null) grenadeCollider.Enabled = false;
        // A hit from the last physics step is reused. Otherwise one more test looks a full physics
        // step ahead, whatever the length of the frame that called this.
        if (!hasHit) GroundTest(Clock.FixedDeltaTime);
        if (freezeOnTimerEnd && body != null) body.Type = BodyType.Kinematic;
        var explosion = hasHit
            ? EffectSpawn.Spawn(explosionPrefab, hit.Point, Rotations.FromToRotation(Vector3.UnitY, hit.Normal))
            : EffectSpawn.Spawn(explosionPrefab, Transform.Position, Quaternion.Identity);
        if (explosion != null) PlaceExplosion(explosion, collision);
        EffectSpawn.Detach(detachOnDestroy);
        // Centred on the grenade itself, while the explosion effect may stand at the ground point
        // found.
        if (damageMethod == DamageMethod.OverlapSphere) AreaDamage.Apply(Transform.Position, explosionRadius, damage, fragSize, damageType);
        SceneObject.Destroy(SceneObject, destroyDelay);
    }

    private static void PlaceExplosion(SceneObject explosion, Contact? collision)
    {
        // A timer burst passes null, so the collision handlers are skipped and only the placers
        // run.
        if (collision is { } contact)
        {
            explosion.GetComponentsInChildren(collisionHandlers);
            foreach (var handler in collisionHandlers) handler.CollisionEnter(contact);
            collisionHandlers.Clear();
        }
        explosion.GetComponentsInChildren(autoPlacers);
        foreach (var placer in autoPlacers) placer.AutoPlace();
        autoPlacers.Clear();
    }

    /// <summary>What the body will reach in this step along its velocity, else what it crossed since the last one.</summary>
    private void GroundTest(float deltaTime)
    {
        var physics = PhysicsWorld.Current;
        var position = BodyPosition;
        var velocity = body?.Velocity ?? Vector3.Zero;
        // The ray is as long as the distance covered in deltaTime: at speed 5 and a step of 0.02
        // it reaches 0.1 ahead. Without a body the velocity is zero and only the second ray has
        // any length.
        hasHit = physics.RayCast(position, velocity, velocity.Length() * deltaTime, Layers.DefaultRaycastLayers, body, out hit);
        if (hasHit) return;
        var crossed = position - oldPosition;
        hasHit = physics.RayCast(oldPosition, crossed, crossed.Length(), Layers.DefaultRaycastLayers, body, out hit);
    }

    private Vector3 BodyPosition => body?.Position ?? Transform.Position;

    /// <summary>A spin given in the object's own axes, in world axes, keeping its length.</summary>
    private static Vector3 SpinOf(Vector3 localSpin, Transform transform)
    {
        // The length is taken before the turn and put back after normalizing, so the transform
        // changes only the direction: (60, 0, 0) still spins at 60. A zero spin is returned as
        // zero, since normalizing it would give NaN.
        var length = localSpin.Length();
        return length > 0f ? Vector3.Normalize(transform.TransformDirection(localSpin)) * length : Vector3.Zero;
    }
}
