using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Every frame time of one stretch of play, kept in order with nothing left out; summarised after it. Each frame
/// also keeps the oldest generation that a garbage collection reached during it, to tell a collection's pause apart.
/// </summary>
public sealed class FrameTimes(int capacity)
{
    private readonly double[] milliseconds = new double[capacity];
    private readonly sbyte[] collected = new sbyte[capacity];

    /// <summary>A 60 Hz frame's 16.7 ms.</summary>
    public const double BudgetMs = 1000.0 / 60.0;

    public int Count { get; private set; }

    /// <summary>Times <paramref name="frame"/>; false once the stretch is full.</summary>
    public bool Time(Action frame)
    {
        if (Count == milliseconds.Length) return false;
        var collections = CollectionsSoFar();
        var start = Stopwatch.GetTimestamp();
        frame();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return Add(elapsed, OldestCollectedSince(collections));
    }

    /// <summary>How many collections each generation has had in this process so far.</summary>
    public static (int Gen0, int Gen1, int Gen2) CollectionsSoFar() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>The oldest generation collected since <paramref name="before"/> was taken; -1 for none.</summary>
    public static sbyte OldestCollectedSince((int Gen0, int Gen1, int Gen2) before) =>
        (sbyte)(GC.CollectionCount(2) != before.Gen2 ? 2 : GC.CollectionCount(1) != before.Gen1 ? 1 : GC.CollectionCount(0) != before.Gen0 ? 0 : -1);

    /// <summary>Keeps a frame timed elsewhere, with the oldest generation collected in it (-1: none); false once the stretch is full.</summary>
    public bool Add(double frameMilliseconds, sbyte collectedGeneration = -1)
    {
        if (Count == milliseconds.Length) return false;
        milliseconds[Count] = frameMilliseconds;
        collected[Count++] = collectedGeneration;
        return true;
    }

    /// <summary>Starts the stretch again, empty.</summary>
    public void Clear() => Count = 0;

    public double Median => Percentile(50);

    public double P99 => Percentile(99);

    public double Max => Count == 0 ? double.NaN : milliseconds.AsSpan(0, Count).ToArray().Max();

    /// <summary>Frames over <see cref="BudgetMs"/>.</summary>
    public int OverBudget => milliseconds.AsSpan(0, Count).ToArray().Count(ms => ms > BudgetMs);

    /// <summary>The middle of <paramref name="values"/> (the upper one of an even count); NaN for none.</summary>
    public static double MedianOf(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>The nearest-rank percentile.</summary>
    public double Percentile(int percent)
    {
        if (Count == 0) return double.NaN;
        var sorted = milliseconds.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The <paramref name="count"/> slowest frames as "frame: ms", slowest first, with "gc N" when a collection of generation N ran in it.</summary>
    public string Slowest(int count) => string.Join(", ", Enumerable.Range(0, Count).OrderByDescending(i => milliseconds[i]).Take(count)
        .Select(i => string.Create(CultureInfo.InvariantCulture, $"{i}: {milliseconds[i]:0.0}{(collected[i] >= 0 ? $" gc {collected[i]}" : "")}")));

    /// <summary>The first <paramref name="frames"/> frames alone.</summary>
    public FrameTimes First(int frames)
    {
        var first = new FrameTimes(Math.Min(frames, Count));
        Array.Copy(milliseconds, first.milliseconds, first.milliseconds.Length);
        Array.Copy(collected, first.collected, first.collected.Length);
        first.Count = first.milliseconds.Length;
        return first;
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{Count} frames, median {Median:0.00} ms, p99 {P99:0.00} ms, max {Max:0.00} ms, {OverBudget} over 16.7 ms");
}
