using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Raylib;
using Engine.Scenes;
using Raylib_cs;
using Tests.Support;
using static Raylib_cs.Raylib;
using Engine.Rendering;
using Camera = Engine.Rendering.Camera;

namespace Bench;

/// <summary>
/// One frame of the shipped level (and chunks hanging over it) through a camera where the player stands: our world
/// drawing against a raylib loop over the same meshes. The window is a quarter of the game's in each direction, so
/// that filling pixels (done by the CPU under a software GL) hides less of the drawing code's own cost. Needs a display.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmark
{
    private BuiltContent content = null!;
    private ShippedLevel level = null!;
    private WorldDrawing ours = null!;
    private RawMeshDrawing raw = null!;

    [Params(0, 500)]
    public int Chunks { get; set; }

    [GlobalSetup]
    public void OpenWindow()
    {
        content = new BuiltContent();
        level = new ShippedLevel(content);
        if (Chunks > 0) ChunkRain.Release(Chunks);
        // Started, as the game draws it: the chunk boxes' first frame has run too.
        level.Host.RunFrame();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(DesktopHost.WindowWidth / 4, DesktopHost.WindowHeight / 4, "bench");
        if (!IsWindowReady()) throw new InvalidOperationException("no window: run under a display (xvfb-run)");
        ours = new WorldDrawing();
        raw = new RawMeshDrawing(level.World, camera, sun);
        Console.WriteLine($"// {level.Name} with {Chunks} chunks: {raw.MeshCount} meshes drawn");
    }

    [GlobalCleanup]
    public void Close()
    {
        ours.Dispose();
        raw.Dispose();
        CloseWindow();
        level.Dispose();
        content.Dispose();
    }

    [Benchmark(Baseline = true, Description = "raylib DrawMesh loop")]
    public void DrawRaw()
    {
        BeginDrawing();
        raw.Draw();
        EndDrawing();
    }

    [Benchmark(Description = "WorldDrawing")]
    public void DrawOurs()
    {
        BeginDrawing();
        ours.Draw(level.World);
        EndDrawing();
    }
}
