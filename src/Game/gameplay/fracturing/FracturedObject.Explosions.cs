using System.Numerics;
using Engine.Lifetime;
using Engine.Scenes;

namespace Gameplay;

public sealed partial class FracturedObject
{
    /// <summary>Blows every chunk loose once (until a reset), with the explosion's sound and effects.</summary>
    public void Explode(Vector3 v3ExplosionPosition, float fExplosionForce)
    {
        if (m_bExploded) return;
        m_bExploded = true;
        PlaySoundAt(EventExplosionSound, v3ExplosionPosition);
        InstantiateExplosionPrefabs(EventExplosionPrefabsInstanceCount);
        foreach (var chunk in ListFracturedChunks)
        {
            if (!FracturedChunk.Exists(chunk)) continue;
            chunk.ClearConnections();
            if (!chunk.IsDestructibleChunk() || chunk.IsDetachedChunk) continue;
            chunk.DetachFromObject(false);
            chunk.Push(fExplosionForce, v3ExplosionPosition, 0f);
        }
    }

    /// <summary>Blows loose the chunks within <paramref name="fRadius"/>, once (until a reset), with what is asked for.</summary>
    public void Explode(Vector3 v3ExplosionPosition, float fExplosionForce, float fRadius, bool bPlayExplosionSound,
        bool bInstanceExplosionPrefabs, bool bAlsoExplodeFree, bool bCheckStructureIntegrityAfter)
    {
        if (m_bExploded) return;
        m_bExploded = true;
        if (bPlayExplosionSound) PlaySoundAt(EventExplosionSound, v3ExplosionPosition);
        var detached = 0;
        foreach (var chunk in GetDestructibleChunksInRadius(v3ExplosionPosition, fRadius, bAlsoExplodeFree))
        {
            if (!chunk.IsDetachedChunk)
            {
                chunk.DetachFromObject(false);
                detached++;
            }
            chunk.Push(fExplosionForce, v3ExplosionPosition, 0f);
        }
        if (bInstanceExplosionPrefabs) InstantiateExplosionPrefabs(Math.Max(EventExplosionPrefabsInstanceCount, detached));
        if (bCheckStructureIntegrityAfter) m_bCheckDetachNonSupportedChunkds = true;
    }

    /// <summary>Every destructible chunk falls where it is.</summary>
    public void CollapseChunks() => LoosenAll(0f, Vector3.Zero, 0f, push: false);

    /// <summary>Every destructible chunk comes loose and is pushed away from the point.</summary>
    public void ExplodeChunks(float fExplosionForce, Vector3 v3ExplosionPosition, float fUpwardsModifier) =>
        LoosenAll(fExplosionForce, v3ExplosionPosition, fUpwardsModifier, push: true);

    /// <summary>Destroys every chunk and the single mesh now; the object is left without chunks.</summary>
    public void DeleteChunks()
    {
        foreach (var chunk in ListFracturedChunks)
            if (FracturedChunk.Exists(chunk)) SceneObject.DestroyImmediate(chunk.SceneObject);
        SceneObject.DestroyImmediate(SingleMeshObject);
        ListFracturedChunks.Clear();
    }

    /// <summary>A collision that breaks an attached chunk: the receiver hears it; the hit chunk's sound and effect play unless cancelled.</summary>
    public void NotifyDetachChunkCollision(FracturedChunk.CollisionInfo collisionInfo)
    {
        SendTo(EventDetachCollisionCallGameObject, EventDetachCollisionCallMethod, collisionInfo);
        if (collisionInfo.bCancelCollisionEvent || !collisionInfo.bIsMain) return;
        PlaySoundAt(EventDetachSound, collisionInfo.collisionPoint);
        if (EventDetachPrefabsArray is { Length: > 0 } prefabs)
            InstantiatePrefab(prefabs[Randomness.Range(0, prefabs.Length)], collisionInfo.collisionPoint);
    }

    /// <summary>A loose chunk's hard collision: a sound and an effect, each only while one of its slots is free.</summary>
    public void NotifyFreeChunkCollision(FracturedChunk.CollisionInfo collisionInfo)
    {
        SendTo(EventDetachedCollisionCallGameObject, EventDetachedCollisionCallMethod, collisionInfo);
        if (collisionInfo.bCancelCollisionEvent) return;
        var point = collisionInfo.collisionPoint;
        if (EventDetachedSoundArray is { Length: > 0 } sounds)
        {
            var slot = FreeSlot(m_afFreeChunkSoundTimers);
            var clip = sounds[Randomness.Range(0, sounds.Length)];
            if (slot >= 0 && clip != null)
            {
                PlaySoundAt(clip, point);
                m_afFreeChunkSoundTimers[slot] = clip.Length;
            }
        }
        if (EventDetachedPrefabsArray is { Length: > 0 } prefabs)
        {
            var prefab = prefabs[Randomness.Range(0, prefabs.Length)];
            var slot = FreeSlot(m_afFreeChunkPrefabTimers);
            if (slot >= 0) m_afFreeChunkPrefabTimers[slot] = InstantiatePrefab(prefab, point);
        }
    }

    private void LoosenAll(float force, Vector3 position, float upwardsModifier, bool push)
    {
        foreach (var chunk in ListFracturedChunks)
        {
            if (!FracturedChunk.Exists(chunk)) continue;
            chunk.ClearConnections();
            if (!chunk.IsDestructibleChunk() || chunk.IsDetachedChunk) continue;
            chunk.DetachFromObject(false);
            if (push) chunk.Push(force, position, upwardsModifier);
        }
    }

    /// <summary>Effects at chunks drawn at random among those that still exist; none when no chunk is left.</summary>
    private void InstantiateExplosionPrefabs(int count)
    {
        if (EventExplosionPrefabsArray is not { Length: > 0 } prefabs) return;
        for (var i = 0; i < count; i++)
        {
            var chunk = RandomExistingChunk();
            if (chunk == null) return;
            InstantiatePrefab(prefabs[Randomness.Range(0, prefabs.Length)], chunk.Transform.Position);
        }
    }

    private FracturedChunk? RandomExistingChunk()
    {
        var existing = 0;
        foreach (var chunk in ListFracturedChunks)
            if (FracturedChunk.Exists(chunk)) existing++;
        if (existing == 0) return null;
        var wanted = Randomness.Range(0, existing);
        foreach (var chunk in ListFracturedChunks)
        {
            if (!FracturedChunk.Exists(chunk)) continue;
            if (wanted-- == 0) return chunk;
        }
        return null;
    }

    private static int FreeSlot(float[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] <= 0f) return i;
        return -1;
    }
}
