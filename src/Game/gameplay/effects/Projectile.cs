/*
 * Launches a body along its forward axis on enabling and ends it at its first contact. That
 * contact spawns the scaled explosion, releases the part that should outlive the projectile,
 * applies area damage if chosen and destroys the object. Whoever fires it can call IgnoreCollision
 * once it is enabled, as the collider is looked up then.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Velkin.Effects.SimpleController;

/// <summary>A body thrown forward that ends in an explosion on its first contact.</summary>
public sealed class Projectile : Component, IContactHandler
{
    public float damage = 5f;
    public float fragSize = 1f;
    public DamageTypes damageType = DamageTypes.Explosion;
    public float speed = 5f;
    public SceneTemplate? explosionPrefab;
    public float exlposionScale = 1f;
    public Transform? detachOnDestroy;
    public DamageMethod damageMethod = DamageMethod.Disable;
    public float explosionRadius = 10f;
    public RigidBody? body;
    public Collider? projectileCollider;

    private bool ended;

    protected override void OnEnabled()
    {
        // Lets an object that is enabled again burst again.
        ended = false;
        body = GetComponent<RigidBody>();
        if (body != null) body.Velocity = Transform.Forward * speed;
        projectileCollider = SceneObject.GetComponentInChildren<Collider>();
        // One that meets nothing does not fly for ever.
        SceneObject.Destroy(SceneObject, EffectSpawn.LongestFlightSeconds);
    }

    public void IgnoreCollision(Collider collider)
    {
        if (projectileCollider != null) PhysicsWorld.Current.IgnoreCollision(collider, projectileCollider);
    }

    public void OnContactEnter(in Contact contact)
    {
        // One flight may touch several colliders; only the first contact counts.
        if (ended) return;
        ended = true;
        if (projectileCollider != null) projectileCollider.Enabled = false;
        var explosion = EffectSpawn.Spawn(explosionPrefab, Transform.Position, Transform.Rotation);
        // Multiplies the scale the template gave: a template at 2 with a factor of 1.5 ends at 3.
        if (explosion != null) explosion.Transform.LocalScale *= exlposionScale;
        // Must come before the object is destroyed, or the part would go with its parent.
        EffectSpawn.Detach(detachOnDestroy);
        if (damageMethod == DamageMethod.OverlapSphere) AreaDamage.Apply(Transform.Position, explosionRadius, damage, fragSize, damageType);
        // Without area damage too: a projectile that has burst is gone.
        SceneObject.Destroy(SceneObject);
    }
}
