/*
 * Swaps a breakable object from one whole collider to its chunks' colliders. On start the whole
 * collider is on and the chunks' are off; a contact on it above both the speed and mass thresholds
 * reverses that, makes the body kinematic and calls Explode on the FracturedObject, which loosens
 * the chunks.
 */
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>
/// On a breakable object whose own body is dynamic: the object collides as a whole with its own collider
/// until a hard enough hit, which stops it and blows its chunks apart.
/// </summary>
public sealed class CheckDynamicCollision : Component, IContactHandler
{
    private readonly List<Collider> chunkColliders = new();

    protected override void OnStarted()
    {
        var collider = GetComponent<Collider>();
        if (collider == null) Log.Info("Fracturable Object " + Name + " has a dynamic rigidbody but no collider. Object will not be able to collide.");
        else collider.Enabled = true;
        SetChunkCollidersEnabled(false);
    }

    void IContactHandler.OnContactEnter(in Contact contact)
    {
        var owner = GetComponent<FracturedObject>();
        var collider = GetComponent<Collider>();
        if (owner == null || collider == null || contact.Collider != collider) return;
        // Something without a body counts as infinitely heavy, so it passes any finite mass
        // threshold and speed alone decides.
        var otherMass = contact.OtherRigidBody?.Mass ?? float.PositiveInfinity;
        if (!(contact.RelativeSpeed > owner.EventDetachMinVelocity && otherMass > owner.EventDetachMinMass)) return;
        // The whole collider goes off before the chunks' come on, so the chunks don't start out
        // inside it when Explode frees them.
        collider.Enabled = false;
        var body = GetComponent<RigidBody>();
        if (body != null) body.Type = BodyType.Kinematic;
        SetChunkCollidersEnabled(true);
        owner.Explode(contact.Point, contact.RelativeSpeed);
    }

    private void SetChunkCollidersEnabled(bool enabled)
    {
        var owner = GetComponent<FracturedObject>();
        if (owner == null) return;
        foreach (var chunk in owner.ListFracturedChunks)
        {
            if (!FracturedChunk.Exists(chunk)) continue;
            chunkColliders.Clear();
            chunk.SceneObject.GetComponentsInChildren(chunkColliders, includeInactive: true);
            foreach (var collider in chunkColliders) collider.Enabled = enabled;
        }
        chunkColliders.Clear();
    }
}
