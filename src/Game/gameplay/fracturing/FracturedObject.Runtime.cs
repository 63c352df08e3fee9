using System.Numerics;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Framework;

namespace Gameplay;

public sealed partial class FracturedObject
{
    private const float RemovalTickSeconds = 2f;

    /// <summary>Destroys a frame: a tick's removals are spread over the frames after it instead of all at once.</summary>
    public const int RemovalsPerFrame = 8;

    /// <summary>Loose chunks may sleep once this slow for this long, so a settled pile costs the step nothing.</summary>
    public const float LooseSleepSpeed = 0.5f;

    public const float LooseSleepDelay = 0.25f;

    // Refilled by each radius search, so that it allocates nothing once warm.
    private readonly List<FracturedChunk> chunksInRadius = new();

    // Chunks the removal tick picked, destroyed a few a frame in the order picked.
    private readonly Queue<FracturedChunk> pendingRemovals = new();

    private LooseChunkCap? looseChunkCap;

    public CountTimer? countTimer;

    /// <summary>The game's tuning object, or null when there is none.</summary>
    private static RavokConfig? Tuning => GameRavok.Instance.ravokConfig;

    /// <summary>
    /// Runs before the first frame, never inside the instantiate call, so whoever made the object has its
    /// own records before the start's structure check can let chunks fall.
    /// </summary>
    protected override void OnStarted()
    {
        checkTime = -1f;
        countTimer = new CountTimer(RemovalTickSeconds, RemoveLooseChunksAtRandom, null) { TotalCount = -1 };
        countTimer.start();
        m_bCheckDetachNonSupportedChunkds = false;
        m_bExploded = false;
        m_bDetached = false;
        looseChunkCap = LooseChunkCap.Above(Transform);
        SetSingleMeshVisibility(true);
        var body = GetComponent<RigidBody>();
        var dynamicBody = body != null && body.Type != BodyType.Kinematic;
        if (!StartStatic)
        {
            if (dynamicBody) SceneObject.AddComponent<CheckDynamicCollision>();
            else CheckDetachNonSupportedChunksInternal(false);
        }
        else if (dynamicBody)
        {
            Log.Info("Fracturable Object " + Name + " has a dynamic rigidbody but parameter Start Static is checked. Start static will be ignored.");
            SceneObject.AddComponent<CheckDynamicCollision>();
        }
        m_afFreeChunkSoundTimers = new float[Math.Max(0, EventDetachedMaxSounds)];
        m_afFreeChunkPrefabTimers = new float[Math.Max(0, EventDetachedMaxPrefabs)];
    }

    protected override void OnUpdate()
    {
        if (m_bCheckDetachNonSupportedChunkds)
        {
            CheckDetachNonSupportedChunksInternal(false);
            // Cleared even when the throttle dropped the check: the next detach asks again.
            m_bCheckDetachNonSupportedChunkds = false;
        }
        RemovePending();
        var deltaTime = Clock.DeltaTime;
        if (m_afFreeChunkSoundTimers.Length != Math.Max(0, EventDetachedMaxSounds))
            m_afFreeChunkSoundTimers = new float[Math.Max(0, EventDetachedMaxSounds)];
        if (m_afFreeChunkPrefabTimers.Length != Math.Max(0, EventDetachedMaxPrefabs))
            m_afFreeChunkPrefabTimers = new float[Math.Max(0, EventDetachedMaxPrefabs)];
        CountDown(m_afFreeChunkSoundTimers, deltaTime);
        CountDown(m_afFreeChunkPrefabTimers, deltaTime);
    }

    /// <summary>Disabling stops the object's routines, a time-sliced check among them.</summary>
    protected override void OnDisabled() => isTimeSharing = false;

    /// <summary>Loose chunks live outside the object's hierarchy, so they go with it explicitly.</summary>
    protected override void OnDestroyed()
    {
        countTimer?.stop();
        foreach (var chunk in ListFracturedChunks)
            if (FracturedChunk.Exists(chunk)) SceneObject.Destroy(chunk.SceneObject);
        Log.Info("Destroy All");
    }

    public bool HasDetachedChunks() => m_bDetached;

    /// <summary>
    /// The chunks closer than <paramref name="fRadius"/> to the point, in list order: attached ones (any, with
    /// <paramref name="bAlsoIncludeFreeChunks"/>) that may break. The list is the object's own, refilled by the next call.
    /// </summary>
    public List<FracturedChunk> GetDestructibleChunksInRadius(Vector3 v3Position, float fRadius, bool bAlsoIncludeFreeChunks)
    {
        chunksInRadius.Clear();
        var radiusSquared = fRadius * fRadius;
        foreach (var chunk in ListFracturedChunks)
        {
            if (!FracturedChunk.Exists(chunk) || (chunk.IsDetachedChunk && !bAlsoIncludeFreeChunks) || !chunk.IsDestructibleChunk()) continue;
            if (fRadius > 0f && Vector3.DistanceSquared(chunk.Transform.Position, v3Position) < radiusSquared) chunksInRadius.Add(chunk);
        }
        return chunksInRadius;
    }

    /// <summary>Puts every chunk back as made; false, with nothing changed, when a chunk no longer exists.</summary>
    public bool ResetChunks()
    {
        foreach (var chunk in ListFracturedChunks)
            if (!FracturedChunk.Exists(chunk)) return false;
        foreach (var chunk in ListFracturedChunks) chunk.ResetChunk(this);
        if (!StartStatic) CheckDetachNonSupportedChunksInternal(false);
        SetSingleMeshVisibility(true);
        m_bExploded = false;
        m_bDetached = false;
        return true;
    }

    /// <summary>Draws the whole object as one mesh, or each chunk on its own.</summary>
    public void SetSingleMeshVisibility(bool bEnabled)
    {
        if (SingleMeshObject == null || SingleMeshObject.IsDestroyed || IsUsingSingleMeshObjectDraw == bEnabled) return;
        var single = SingleMeshObject.GetComponent<MeshRenderer>();
        if (single != null) single.Enabled = bEnabled;
        foreach (var chunk in ListFracturedChunks)
        {
            var renderer = FracturedChunk.Exists(chunk) ? chunk.GetComponent<MeshRenderer>() : null;
            if (renderer != null) renderer.Enabled = !bEnabled;
        }
        IsUsingSingleMeshObjectDraw = bEnabled;
    }

    /// <summary>Every chunk that comes loose passes here once.</summary>
    public void NotifyChunkDetach(FracturedChunk chunk)
    {
        if (!m_bDetached)
        {
            foreach (var other in ListFracturedChunks)
                if (FracturedChunk.Exists(other)) other.SetCollidersSolid();
        }
        m_bDetached = true;
        SetSingleMeshVisibility(false);
        SendTo(EventDetachedAnyCallGameObject, EventDetachedAnyCallMethod);
        ShortcutUtil.sendNotification(RavokNoticationEnum.CHUNK_DETACHED, chunk, null);
        looseChunkCap?.Add(chunk);
    }

    /// <summary>The 2-second tick: each loose chunk survives with even odds; those that do not go over the next frames.</summary>
    private void RemoveLooseChunksAtRandom()
    {
        foreach (var chunk in ListFracturedChunks)
        {
            if (!FracturedChunk.Exists(chunk) || !chunk.IsDetachedChunk) continue;
            if (Randomness.Value >= 0.5f && !chunk.removalPending)
            {
                chunk.removalPending = true;
                pendingRemovals.Enqueue(chunk);
            }
        }
    }

    private void RemovePending()
    {
        for (var removed = 0; removed < RemovalsPerFrame && pendingRemovals.TryDequeue(out var chunk);)
        {
            chunk.removalPending = false;
            // Put back into the object since it was picked, it stays.
            if (!FracturedChunk.Exists(chunk) || !chunk.IsDetachedChunk) continue;
            SceneObject.Destroy(chunk.SceneObject);
            removed++;
        }
    }

    private static void CountDown(float[] slots, float deltaTime)
    {
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] >= 0f) slots[i] -= deltaTime;
    }
}
