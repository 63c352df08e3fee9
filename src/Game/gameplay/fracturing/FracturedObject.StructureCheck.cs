using System.Collections;
using Engine.Logging;
using Engine.Time;

namespace Gameplay;

/// <summary>
/// The structure check: which chunks still hang on a support chunk through their connections, whole or spread
/// over frames, and letting the rest fall.
/// </summary>
public sealed partial class FracturedObject
{
    /// <summary>Slice size of a time-sliced structure check when there is no tuning object.</summary>
    private const int DefaultChunksPerFrame = 10;

    /// <summary>Seconds of game time between two structure checks.</summary>
    private const float CheckInterval = 1f;

    /// <summary>Below this a horizontal support radius is taken as a limit at all.</summary>
    private const float HorizontalRadiusLimit = 1e16f;

    // Held by the object so that the structure check allocates nothing once warm.
    private readonly List<FracturedChunk> workList = new();

    private readonly List<FracturedChunk> visitedChunks = new();
    private readonly List<FracturedChunk> supportChunks = new();
    private readonly Stack<FracturedChunk> walkStack = new();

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
}
