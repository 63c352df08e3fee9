using Engine.Lifetime;
namespace Gameplay;

public sealed partial class FracturedObject
{
    // The walk's own list and stack, refilled by each call so that a break allocates nothing once warm.
    private readonly List<FracturedChunk> breakList = new();
    private readonly List<BreakStep> breakStack = new();

    /// <summary>
    /// The neighbours that break away with a chunk that comes loose: a depth-first walk from it in which a
    /// connection at depth n breaks when a draw from [0, 1) exceeds the strength times n, so the odds fall with
    /// depth. A chunk is listed after the chunks that broke away through it. Walked with an explicit stack; the
    /// list is the object's own, refilled by the next call.
    /// </summary>
    internal List<FracturedChunk> ComputeRandomConnectionBreaks(FracturedChunk start)
    {
        breakList.Clear();
        foreach (var chunk in ListFracturedChunks)
            if (FracturedChunk.Exists(chunk)) chunk.Visited = false;
        start.Visited = true;
        breakStack.Clear();
        breakStack.Add(new BreakStep(start, 1, 0));
        while (breakStack.Count > 0)
        {
            var top = breakStack.Count - 1;
            var step = breakStack[top];
            var connections = step.Chunk.ListAdjacentChunks;
            if (step.Next >= connections.Count)
            {
                breakStack.RemoveAt(top);
                if (top > 0) breakList.Add(step.Chunk);
                continue;
            }
            breakStack[top] = step with { Next = step.Next + 1 };
            var connection = connections[step.Next];
            var other = connection.chunk;
            if (!FracturedChunk.Exists(other) || other.Visited || !other.IsDestructibleChunk() || !(connection.fArea > ChunkConnectionMinArea)) continue;
            if (!(Randomness.Value > ChunkConnectionStrength * step.Level)) continue;
            other.Visited = true;
            breakStack.Add(new BreakStep(other, step.Level + 1, 0));
        }
        return breakList;
    }

    /// <summary>A chunk on the walk, its depth, and the next of its connections to try.</summary>
    private readonly record struct BreakStep(FracturedChunk Chunk, int Level, int Next);
}
