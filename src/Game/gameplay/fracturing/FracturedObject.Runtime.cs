using Engine.Lifetime;
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Framework;

namespace Gameplay;

public sealed partial class FracturedObject
{
    /// <summary>Slice size of a time-sliced structure check when there is no tuning object.</summary>
    private const int DefaultChunksPerFrame = 10;

    /// <summary>Seconds of game time between two structure checks.</summary>
    private const float CheckInterval = 1f;

    /// <summary>Below this a horizontal support radius is taken as a limit at all.</summary>
    private const float HorizontalRadiusLimit = 1e16f;

    private const float RemovalTickSeconds = 2f;

    // Held by the object so that the structure check, Impact and the radius search allocate nothing once warm.
    private readonly List<FracturedChunk> workList = new();
    private readonly List<FracturedChunk> visitedChunks = new();
    private readonly List<FracturedChunk> supportChunks = new();
    private readonly Stack<FracturedChunk> walkStack = new();
    private readonly List<FracturedChunk> chunksInRadius = new();
    private readonly List<FracturedChunk> breakList = new();
    private readonly List<BreakStep> breakStack = new();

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
        FracturingEffects.FillUnsetEffects(this);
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

    /// <summary>With false, a structure check runs next frame; with true, now.</summary>
    public void CheckDetachNonSupportedChunks(bool bForceImmediate)
    {
        if (bForceImmediate) CheckDetachNonSupportedChunksInternal(false);
        else m_bCheckDetachNonSupportedChunkds = true;
    }

    /// <summary>Marks the chunks that no longer hang on a support chunk, without letting them fall.</summary>
    public void MarkNonSupportedChunks()
    {
        foreach (var chunk in ListFracturedChunks)
            if (FracturedChunk.Exists(chunk)) chunk.IsNonSupportedChunk = false;
        CheckDetachNonSupportedChunksInternal(true);
    }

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
    }

    /// <summary>The sound and one effect of a bullet's impact at the point.</summary>
    public void NotifyImpact(Vector3 v3Position)
    {
        PlaySoundAt(EventImpactSound, v3Position);
        if (EventImpactPrefabsArray is { Length: > 0 } prefabs)
            InstantiatePrefab(prefabs[Randomness.Range(0, prefabs.Length)], v3Position);
    }

    /// <summary>
    /// The structure check: chunks that hang on no support chunk through connections (or stand too far sideways
    /// from one) fall, or are only marked in marking mode. At most once a second; time-sliced when the tuning says so.
    /// </summary>
    internal void CheckDetachNonSupportedChunksInternal(bool bOnlyMarkThem)
    {
        if (!GenerateChunkConnectionInfo) return;
        var now = Clock.Time;
        if (checkTime != -1f && !(now - checkTime > CheckInterval)) return;
        checkTime = now;
        if (isTimeSharing) return;

        var tuning = Tuning;
        var sliceSize = tuning?.MAX_PROCESS_CHUNKS_PER_FRAME ?? DefaultChunksPerFrame;
        workList.Clear();
        foreach (var chunk in ListFracturedChunks)
        {
            if (!FracturedChunk.Exists(chunk)) continue;
            chunk.Visited = false;
            if (!chunk.IsDetachedChunk && !chunk.IsSupportChunk) workList.Add(chunk);
        }

        if (tuning is { canTimeSharing: true })
        {
            isTimeSharing = true;
            if (StartRoutine(ProcessInTimeSharing(Math.Max(1, sliceSize), bOnlyMarkThem)) == null) isTimeSharing = false;
            Log.Info(" external 分时处理完毕！ ");
            return;
        }
        processListNodes(workList, bOnlyMarkThem);
    }

    /// <summary>
    /// Walks the whole list at once. Each group walked leaves the list; the remaining head is the first entry
    /// not yet visited, so the walk skips visited entries instead of removing them one by one.
    /// </summary>
    private void processListNodes(List<FracturedChunk> list, bool bOnlyMarkThem)
    {
        foreach (var chunk in list)
        {
            if (chunk.IsDetachedChunk)
            {
                chunk.IsNonSupportedChunk = true;
                continue;
            }
            if (chunk.Visited || !FracturedChunk.Exists(chunk)) continue;
            ProcessGroupFrom(chunk, bOnlyMarkThem);
        }
    }

    /// <summary>One slice of a time-sliced check: entries visited by an earlier slice of the same check are skipped.</summary>
    private void processListNodesWithoutDelete(List<FracturedChunk> list, int start, int end, bool bOnlyMarkThem)
    {
        for (var i = start; i < end; i++)
        {
            var chunk = list[i];
            if (!FracturedChunk.Exists(chunk)) continue;
            if (chunk.IsDetachedChunk)
            {
                chunk.IsNonSupportedChunk = true;
                continue;
            }
            if (chunk.Visited) continue;
            ProcessGroupFrom(chunk, bOnlyMarkThem);
        }
    }

    /// <summary>
    /// The work list's slices one frame each: a new slice is opened after each full one, so the last may be empty.
    /// The step after the last slice ends the check.
    /// </summary>
    private IEnumerator ProcessInTimeSharing(int sliceSize, bool bOnlyMarkThem)
    {
        var slices = workList.Count / sliceSize + 1;
        for (var slice = 0; slice < slices; slice++)
        {
            var start = slice * sliceSize;
            processListNodesWithoutDelete(workList, start, Math.Min(start + sliceSize, workList.Count), bOnlyMarkThem);
            yield return null;
        }
        isTimeSharing = false;
        Log.Info(" 分时处理完毕！ ");
    }

    private void ProcessGroupFrom(FracturedChunk start, bool bOnlyMarkThem)
    {
        visitedChunks.Clear();
        supportChunks.Clear();
        if (!AreSupportedChunksRecursive(start, visitedChunks, supportChunks))
        {
            foreach (var chunk in visitedChunks) LetFall(chunk, bOnlyMarkThem);
            return;
        }
        if (!(ChunkHorizontalRadiusSupportStrength < HorizontalRadiusLimit)) return;
        foreach (var chunk in visitedChunks)
        {
            if (chunk.IsSupportChunk) continue;
            var position = chunk.Transform.Position;
            var nearest = float.MaxValue;
            foreach (var support in supportChunks)
            {
                if (support == chunk) continue;
                var offset = support.Transform.Position - position;
                nearest = MathF.Min(nearest, MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z));
            }
            if (ChunkHorizontalRadiusSupportStrength < nearest) LetFall(chunk, bOnlyMarkThem);
        }
    }

    private static void LetFall(FracturedChunk chunk, bool bOnlyMarkThem)
    {
        if (bOnlyMarkThem) chunk.IsNonSupportedChunk = true;
        else chunk.DetachFromObject(false);
    }

    /// <summary>
    /// Marks and collects the whole connected group of <paramref name="chunk"/> (depth first, connections in
    /// order) with an explicit stack; true when the group holds a support chunk. A visited chunk gives false.
    /// </summary>
    public bool AreSupportedChunksRecursive(FracturedChunk chunk, List<FracturedChunk> listChunksVisited, List<FracturedChunk> listChunksSupport)
    {
        if (chunk.Visited) return false;
        var supported = false;
        walkStack.Clear();
        walkStack.Push(chunk);
        while (walkStack.Count > 0)
        {
            var current = walkStack.Pop();
            if (current.Visited) continue;
            current.Visited = true;
            listChunksVisited.Add(current);
            if (current.IsSupportChunk)
            {
                listChunksSupport.Add(current);
                supported = true;
            }
            var connections = current.ListAdjacentChunks;
            // Pushed last to first, so the first connection is walked first.
            for (var i = connections.Count - 1; i >= 0; i--)
            {
                var connection = connections[i];
                var other = connection.chunk;
                if (!FracturedChunk.Exists(other) || other.Visited) continue;
                var otherOwner = other.FracturedObjectSource;
                if (otherOwner is not { IsAlive: true } || connection.fArea < otherOwner.ChunkConnectionMinArea) continue;
                walkStack.Push(other);
            }
        }
        return supported;
    }

    /// <summary>The 2-second tick: each loose chunk survives with even odds.</summary>
    private void RemoveLooseChunksAtRandom()
    {
        foreach (var chunk in ListFracturedChunks)
        {
            if (!FracturedChunk.Exists(chunk) || !chunk.IsDetachedChunk) continue;
            if (Randomness.Value >= 0.5f) SceneObject.Destroy(chunk.SceneObject);
        }
    }

    /// <summary>Makes the effect at the point, with its template's rotation; returns the seconds it lives (largest float when it lives on).</summary>
    internal static float InstantiatePrefab(PrefabInfo info, Vector3 position)
    {
        var effect = info.GameObject?.Instantiate(null);
        if (effect == null) return 0f;
        effect.Transform.Position = position;
        if (MathF.Abs(info.MinLifeTime) < 1e-6f && MathF.Abs(info.MaxLifeTime) < 1e-6f) return float.MaxValue;
        var timer = effect.AddComponent<DieTimer>();
        timer.SecondsToDie = Randomness.Range(info.MinLifeTime, info.MaxLifeTime);
        return timer.SecondsToDie;
    }

    internal static void PlaySoundAt(AudioClip? clip, Vector3 position)
    {
        if (clip != null) OneShotSounds.PlayClipAtPoint(clip, position);
    }

    internal static void SendTo(SceneObject? receiver, string method)
    {
        if (!string.IsNullOrEmpty(method) && receiver is { IsDestroyed: false }) receiver.SendMessage(method);
    }

    private static void CountDown(float[] slots, float deltaTime)
    {
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] >= 0f) slots[i] -= deltaTime;
    }
}
