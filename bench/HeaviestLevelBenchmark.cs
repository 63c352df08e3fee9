using BenchmarkDotNet.Attributes;
using Engine.Raylib;
using Engine.Scenes;
using GameCore;
using Raylib_cs;
using Tests.Support;
using static Raylib_cs.Raylib;
using Camera = Engine.Rendering.Camera;

namespace Bench;

/// <summary>
/// Frames of the level with the most chunks, built by the game's level builder and seen from its scene's camera, in
/// two states: as it starts (each target drawn as one mesh) and broken open (each of its chunks drawn on its own, as
/// once every target has lost one). <see cref="Headless"/> is the game's frame alone; <see cref="Drawn"/> adds the
/// desktop host's world drawing in the game's 540 x 960 window and needs a display (xvfb-run). Each iteration is a
/// fresh level of <see cref="Frames"/> timed frames; the figures printed are every frame's median, 99th percentile
/// and maximum, none left out.
/// </summary>
[Config(typeof(InThisProcess))]
public class HeaviestLevelBenchmark
{
    public const int Frames = 600;

    private BuiltContent content = null!;
    private ShippedLevel level = null!;
    private WorldDrawing? drawing;
    private int iteration;

    [Params(false, true)]
    public bool BrokenOpen { get; set; }

    [GlobalSetup]
    public void BuildContent() => content = new BuiltContent();

    [GlobalCleanup]
    public void Dispose()
    {
        if (IsWindowReady()) CloseWindow();
        content.Dispose();
    }

    [IterationSetup(Target = nameof(Headless))]
    public void StartLevel()
    {
        level = new ShippedLevel(content, heaviest: true);
        var eye = PlaceCamera();
        if (BrokenOpen)
            foreach (var target in level.Targets) target.SetSingleMeshVisibility(false);
        Console.WriteLine($"// {level.Name}: {level.Chunks} chunks, {(BrokenOpen ? "each drawn on its own" : "each target one mesh")}, camera at {eye}");
    }

    [IterationSetup(Target = nameof(Drawn))]
    public void StartDrawnLevel()
    {
        if (!IsWindowReady())
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, "bench");
            if (!IsWindowReady()) throw new InvalidOperationException("no window: run under a display (xvfb-run)");
        }
        StartLevel();
        drawing = new WorldDrawing();
    }

    [IterationCleanup]
    public void StopLevel()
    {
        drawing?.Dispose();
        drawing = null;
        level.Dispose();
    }

    [Benchmark(Description = "the heaviest level's frame, headless")]
    public void Headless() => Report("headless", Time(level.Host.RunFrame));

    [Benchmark(Description = "the heaviest level's frame, drawn in the game's window")]
    public void Drawn() => Report("drawn", Time(DrawnFrame));

    private void DrawnFrame()
    {
        level.Host.RunFrame();
        BeginDrawing();
        drawing!.Draw(level.World);
        EndDrawing();
    }

    private static FrameTimes Time(Action frame)
    {
        var times = new FrameTimes(Frames);
        while (times.Time(frame))
        {
        }
        return times;
    }

    private void Report(string what, FrameTimes times)
    {
        iteration++;
        Console.WriteLine($"// run {iteration}{(iteration == 1 ? " (cold)" : "")}, {what}: {times.Summary()}");
        Console.WriteLine($"//   slowest: {times.Slowest(6)}");
    }

    /// <summary>The game scene with its sun and the scene's camera (the number after "_c" in the level's name); the camera's position.</summary>
    private System.Numerics.Vector3 PlaceCamera()
    {
        var number = int.Parse(level.Name[(level.Name.LastIndexOf("_c", StringComparison.Ordinal) + 2)..], System.Globalization.CultureInfo.InvariantCulture);
        var camera = (SceneTemplate)UIAssetsManager.Instance.getAsset(AssetPathManager.Instance.getCameraPath(number))!;
        ((SceneTemplate)UIAssetsManager.Instance.getAsset(GlobalAssetName.g_ArtScene_GameScene)!).Instantiate(null);
        return camera.Instantiate(null)!.Transform.Position;
    }
}
