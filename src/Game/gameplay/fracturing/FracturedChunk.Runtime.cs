using System.Numerics;
using Engine.Lifetime;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Gameplay;

public sealed partial class FracturedChunk
{
    /// <summary>Whether the chunk is still there: a destroyed chunk stays in its object's list as a dead entry.</summary>
    public static bool Exists(FracturedChunk? chunk) => chunk is { IsAlive: true };

    /// <summary>Runs after the owner's creation has linked the connections, so the copy holds them as made.</summary>
    protected override void OnCreated()
    {
        IsDetachedChunk = false;
        RestoreInitialPose();
        ListAdjacentChunksCopy.Clear();
        ListAdjacentChunksCopy.AddRange(ListAdjacentChunks);
        m_fInvisibleTimer = 0f;
        if (FracturedObjectSource is { } owner)
            SecondsToDie = Randomness.Range(owner.EventDetachedMinLifeTime, owner.EventDetachedMaxLifeTime);
        m_bNonSupportedChunkStored = IsNonSupportedChunk;
    }

    /// <summary>A loose chunk that stays off screen long enough goes.</summary>
    protected override void OnUpdate()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (IsDetachedChunk && renderer is not { IsVisible: true })
        {
            m_fInvisibleTimer += Clock.DeltaTime;
            if (FracturedObjectSource is { IsAlive: true } owner && m_fInvisibleTimer > owner.EventDetachedOffscreenLifeTime)
                SceneObject.Destroy(SceneObject);
        }
        else m_fInvisibleTimer = 0f;
    }

    /// <summary>Support chunks of an object whose support chunks are indestructible never come loose.</summary>
    public bool IsDestructibleChunk()
    {
        if (FracturedObjectSource is { IsAlive: true, SupportChunksAreIndestructible: false }) return true;
        return !IsSupportChunk;
    }

    /// <summary>
    /// A bullet's hit at <paramref name="v3Position"/>: an attached chunk comes loose with a random spread of its
    /// neighbours, then every chunk within <paramref name="fRadius"/> does; all are pushed away. The impact's
    /// effects play in every case.
    /// </summary>
    public void Impact(Vector3 v3Position, float fExplosionForce, float fRadius, bool bAlsoImpactFreeChunks)
    {
        var owner = FracturedObjectSource is { IsAlive: true } alive ? alive : null;
        if (GetComponent<RigidBody>() != null && IsDestructibleChunk())
        {
            if (!IsDetachedChunk)
            {
                var breaks = owner?.ComputeRandomConnectionBreaks(this);
                DetachFromObject(true);
                if (breaks != null)
                {
                    foreach (var chunk in breaks)
                    {
                        chunk.DetachFromObject(true);
                        chunk.Push(fExplosionForce, v3Position, 0f);
                    }
                }
                Push(fExplosionForce, v3Position, 0f);
            }
            if (owner != null)
            {
                foreach (var chunk in owner.GetDestructibleChunksInRadius(v3Position, fRadius, bAlsoImpactFreeChunks))
                {
                    chunk.DetachFromObject(true);
                    chunk.Push(fExplosionForce, v3Position, owner.EventDetachUpwardsModifier);
                }
            }
        }
        owner?.NotifyImpact(v3Position);
    }

    /// <summary>
    /// Lets an attached, destructible chunk with a body fall: out of the object's hierarchy at its world pose,
    /// dynamic, solid, without connections, announced once.
    /// </summary>
    public void DetachFromObject(bool bCheckStructureIntegrity = true)
    {
        var body = GetComponent<RigidBody>();
        if (body == null || IsDetachedChunk || !IsDestructibleChunk()) return;
        m_bNonSupportedChunkStored = IsNonSupportedChunk;
        Transform.SetParent(null);
        body.Type = BodyType.Dynamic;
        body.SleepSpeed = FracturedObject.LooseSleepSpeed;
        body.SleepDelay = FracturedObject.LooseSleepDelay;
        SetCollidersTrigger(false);
        IsDetachedChunk = true;
        IsNonSupportedChunk = true;
        foreach (var connection in ListAdjacentChunks) connection.chunk.RemoveConnectionTo(this);
        ListAdjacentChunks.Clear();
        if (FracturedObjectSource is not { IsAlive: true } owner) return;
        owner.NotifyChunkDetach(this);
        if (bCheckStructureIntegrity) owner.m_bCheckDetachNonSupportedChunkds = true;
    }

    /// <summary>Puts the chunk back into <paramref name="owner"/> as it was made.</summary>
    public void ResetChunk(FracturedObject owner)
    {
        Transform.SetParent(owner.Transform, keepWorldPlacement: false);
        var body = GetComponent<RigidBody>();
        if (body != null) body.Type = BodyType.Kinematic;
        SetCollidersTrigger(owner.ChunkColliderType == ColliderType.Trigger);
        FracturedObjectSource = owner;
        IsDetachedChunk = false;
        IsNonSupportedChunk = m_bNonSupportedChunkStored;
        RestoreInitialPose();
        ListAdjacentChunks.Clear();
        ListAdjacentChunks.AddRange(ListAdjacentChunksCopy);
        m_fInvisibleTimer = 0f;
    }

    /// <summary>Removes every connection, on both sides.</summary>
    internal void ClearConnections()
    {
        foreach (var connection in ListAdjacentChunks) connection.chunk.RemoveConnectionTo(this);
        ListAdjacentChunks.Clear();
    }

    internal void SetCollidersSolid() => SetCollidersTrigger(false);

    /// <summary>An explosion push of the chunk's body (radius 0: full force at any distance).</summary>
    internal void Push(float force, Vector3 position, float upwardsModifier) =>
        GetComponent<RigidBody>()?.AddExplosionForce(force, position, 0f, upwardsModifier);

    /// <summary>The chunk's own collider, or without one the first on its direct children.</summary>
    internal Collider? FindCollider()
    {
        var own = GetComponent<Collider>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject.GetComponent<Collider>();
            if (child != null) return child;
        }
        return null;
    }

    /// <summary>The chunk's own collider, or without one every collider of its direct children.</summary>
    private void SetCollidersTrigger(bool trigger)
    {
        var own = GetComponent<Collider>();
        if (own != null)
        {
            own.IsTrigger = trigger;
            return;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var components = Transform.GetChild(i).SceneObject.Components;
            for (var j = 0; j < components.Count; j++)
                if (components[j] is Collider collider) collider.IsTrigger = trigger;
        }
    }

    private void RemoveConnectionTo(FracturedChunk other)
    {
        for (var i = 0; i < ListAdjacentChunks.Count; i++)
        {
            if (ListAdjacentChunks[i].chunk != other) continue;
            ListAdjacentChunks.RemoveAt(i);
            return;
        }
    }

    private void RestoreInitialPose()
    {
        Transform.LocalPosition = m_v3InitialLocalPosition;
        if (!m_bInitialLocalRotScaleInitialized) return;
        Transform.LocalRotation = m_qInitialLocalRotation;
        Transform.LocalScale = m_v3InitialLocalScale;
    }
}
