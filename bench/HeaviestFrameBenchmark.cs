using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine.Files;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Framework;
using GameCore;
using Gameplay;
using Tests.Support;

namespace Bench;

/// <summary>
/// The heaviest moment of play, one frame an operation: the whole game started headless over the shipped
/// content, the rotary cannon firing without pause into the first street's building while 300 of its chunks
/// fall. Every iteration is the next frame of the same run, so the figures are those of a stretch of play.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameColumns))]
[WarmupCount(30)]
[IterationCount(300)]
[InvocationCount(1, 1)]
public class HeaviestFrameBenchmark
{
    private const int RotaryCannonId = 18;
    private const int FallingChunks = 300;

    private BuiltContent content = null!;
    private HeadlessHost host = null!;
    private Vector2 centre;

    [GlobalSetup]
    public void StartFiring()
    {
        content = new BuiltContent();
        Log.SetStandardErrorEcho(false);
        host = new HeadlessHost();
        AppPaths.SetPackagedFolder(content.PackagedFolder);
        StartScene.Create();
        if (!host.RunUntil(() => GameRavok.Instance.CanPlay && GameRavok.Instance.gameScene?.gameLevel != null, 1200))
            throw new InvalidOperationException("start-up did not reach the first level");
        var player = GameRavok.Instance.playerInfo!;
        player.getWeaponVO(RotaryCannonId)!.resetFullAmm();
        GameRavok.Instance.gameScene!.setUpWeapon(RotaryCannonId);
        centre = new Vector2(Screen.Width / 2, Screen.Height / 2);

        var building = GameRavok.Instance.gameScene.gameLevel!.goFractured!.GetComponentInChildren<FracturedObject>()!;
        var highest = building.ListFracturedChunks.Where(chunk => !chunk.IsSupportChunk)
            .OrderByDescending(chunk => chunk.Transform.Position.Y).Take(FallingChunks).ToList();
        foreach (var chunk in highest) chunk.DetachFromObject(false);
        Console.WriteLine($"// {building.SceneObject.Name}: {highest.Count} chunks released, firearm {RotaryCannonId} firing");
    }

    [GlobalCleanup]
    public void Stop()
    {
        host.Dispose();
        content.Dispose();
    }

    [Benchmark(Description = "one frame: running fire into a building while 300 chunks fall")]
    public void Frame()
    {
        Pointer.SetMouse(centre, leftButton: true);
        host.RunFrame();
    }

    /// <summary>The median and the 99th percentile of the frame times, against a 60 Hz frame's budget.</summary>
    private sealed class FrameColumns : ManualConfig
    {
        public FrameColumns()
        {
            AddColumn(StatisticColumn.Median, new PercentileColumn(99));
        }
    }

    private sealed class PercentileColumn(int percent) : IColumn
    {
        public string Id => "P" + percent;

        public string ColumnName => "P" + percent;

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Statistics;

        public int PriorityInCategory => 10;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Time;

        public string Legend => $"{percent}th percentile of the frame times";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            if (statistics == null) return "NA";
            var nanoseconds = statistics.Percentiles.Percentile(percent);
            return (nanoseconds / 1e6).ToString("0.000", CultureInfo.InvariantCulture) + " ms";
        }
    }
}
