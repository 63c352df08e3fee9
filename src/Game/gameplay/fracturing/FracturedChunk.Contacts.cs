using System.Numerics;
using Engine.Physics;

namespace Gameplay;

public sealed partial class FracturedChunk : IContactHandler, ITriggerHandler
{
    /// <summary>Contacts count only when the tuning object allows them; without a tuning object they do.</summary>
    private static bool HandlesContacts => GameRavok.Instance.ravokConfig is not { canHandleCollision: false };

    void IContactHandler.OnContactEnter(in Contact contact)
    {
        if (HandlesContacts) HandleCollision(contact.Other, contact.Point, contact.RelativeSpeed);
    }

    /// <summary>A collider entering a trigger counts where it stands, at the speed of its body.</summary>
    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (HandlesContacts) HandleCollision(other, other.Transform.Position, other.AttachedRigidBody?.Velocity.Length() ?? 0f);
    }

    /// <summary>
    /// A hard enough hit breaks an attached chunk (with its random spread of neighbours); a loose chunk's hard
    /// collision plays its effects. Attached structures never break each other.
    /// </summary>
    public void HandleCollision(Collider? other, Vector3 v3CollisionPos, float relativeSpeed)
    {
        if (FracturedObjectSource is not { IsAlive: true } owner || other == null) return;
        var otherBody = other.AttachedRigidBody;
        var otherChunk = other.GetComponent<FracturedChunk>() ?? otherBody?.GetComponent<FracturedChunk>();
        if (otherChunk != null && otherBody is { Type: BodyType.Kinematic } && !IsDetachedChunk) return;
        var otherMass = otherBody?.Mass ?? float.PositiveInfinity;
        if (IsDetachedChunk) HandleLooseCollision(owner, otherBody, otherMass, v3CollisionPos);
        else HandleAttachedCollision(owner, other, otherChunk, otherMass, v3CollisionPos, relativeSpeed);
    }

    private void HandleAttachedCollision(FracturedObject owner, Collider other, FracturedChunk? otherChunk, float otherMass, Vector3 point, float relativeSpeed)
    {
        if (otherChunk is { IsDetachedChunk: true } && otherChunk.FracturedObjectSource == owner) return;
        if (!(relativeSpeed > owner.EventDetachMinVelocity && otherMass > owner.EventDetachMinMass)) return;
        if (FindCollider()?.AttachedRigidBody == null || !IsDestructibleChunk()) return;
        var info = new CollisionInfo(this, point, true);
        owner.NotifyDetachChunkCollision(info);
        if (info.bCancelCollisionEvent) return;
        var breaks = owner.ComputeRandomConnectionBreaks(this);
        DetachFromObject(true);
        var pushFrom = other.Transform.Position;
        var force = relativeSpeed * owner.EventDetachExitForce;
        // The hit chunk comes last, after the neighbours that broke away with it.
        for (var i = 0; i <= breaks.Count; i++)
        {
            var chunk = i < breaks.Count ? breaks[i] : this;
            info.chunk = chunk;
            info.bIsMain = false;
            info.bCancelCollisionEvent = false;
            if (chunk != this) owner.NotifyDetachChunkCollision(info);
            if (info.bCancelCollisionEvent) continue;
            chunk.DetachFromObject(true);
            chunk.FindCollider()?.AttachedRigidBody?.AddExplosionForce(force, pushFrom, 0f, owner.EventDetachUpwardsModifier);
        }
    }

    private void HandleLooseCollision(FracturedObject owner, RigidBody? otherBody, float otherMass, Vector3 point)
    {
        var collider = FindCollider();
        if (collider == null) return;
        var ownVelocity = collider.AttachedRigidBody?.Velocity ?? Vector3.Zero;
        var otherVelocity = otherBody?.Velocity ?? Vector3.Zero;
        if ((otherVelocity - ownVelocity).Length() > owner.EventDetachedMinVelocity && otherMass > owner.EventDetachedMinMass)
            owner.NotifyFreeChunkCollision(new CollisionInfo(this, point, true));
    }

    /// <summary>What a collision notice tells its receiver; setting <see cref="bCancelCollisionEvent"/> stops the break.</summary>
    public sealed class CollisionInfo(FracturedChunk chunk, Vector3 collisionPoint, bool bIsMain)
    {
        public FracturedChunk chunk = chunk;
        public Vector3 collisionPoint = collisionPoint;
        public bool bIsMain = bIsMain;
        public bool bCancelCollisionEvent;
    }
}
