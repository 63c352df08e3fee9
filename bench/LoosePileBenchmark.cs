using BenchmarkDotNet.Attributes;
using Tests.Support;

namespace Bench;

/// <summary>What the pile benchmarks share: the built content, and the pile sizes with the building copies they need.</summary>
public abstract class LoosePileBenchmark
{
    private const int ChunksPerTarget = 400;

    private protected BuiltContent Content { get; private set; } = null!;

    [Params(250, 500, 1000, 2000)]
    public int LooseChunks { get; set; }

    /// <summary>Copies of the building to add beside it so that the targets hold <see cref="LooseChunks"/>.</summary>
    private protected int TargetCopies => (LooseChunks - 1) / ChunksPerTarget;

    [GlobalSetup]
    public void BuildContent() => Content = new BuiltContent();

    [GlobalCleanup]
    public void Dispose() => Content.Dispose();
}
