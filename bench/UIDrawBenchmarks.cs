using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using AssetColor = Engine.Rendering.Color;
using AssetTexture = Engine.Rendering.Texture2D;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Bench;

/// <summary>
/// One UI frame of 500 atlas sprites (a fifth of them nine-patches) and 50 labels in 5 panels: our layout and
/// drawing against a raylib loop that draws the same quads, nine-patches and text, laid out beforehand. The window
/// is a quarter of the game's in each direction, as in the world drawing benchmark. Needs a display.
/// </summary>
[MemoryDiagnoser]
public class UIDrawBenchmark
{
    private const int Panels = 5;
    private const int SpritesPerPanel = 100;
    private const int LabelsPerPanel = 10;
    private const int AtlasSize = 64;

    private HeadlessHost host = null!;
    private GameFont font = null!;
    private UIDrawing ours = null!;
    private Texture2D rawAtlas;
    private readonly List<(Rectangle Target, Rectangle Source, bool Sliced, Color Tint)> rawQuads = new();
    private readonly List<(byte[] Text, Vector2 At, float Size)> rawTexts = new();
    private int width;
    private int height;

    [GlobalSetup]
    public void OpenWindow()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(DesktopHost.WindowWidth / 4, DesktopHost.WindowHeight / 4, "bench");
        if (!IsWindowReady()) throw new InvalidOperationException("no window: run under a display (xvfb-run)");
        (width, height) = (GetScreenWidth(), GetScreenHeight());
        host = new HeadlessHost();
        Screen.SetSize(width, height);
        font = GameFont.Load(AppContext.BaseDirectory);
        ours = new UIDrawing(font);
        var atlas = Atlas();
        BuildScreen(atlas);
        host.RunFrames(3);
        rawAtlas = UIDrawing.Upload(atlas.Texture);
        TakeRawLayout();
        Console.WriteLine($"// {UISystem.DrawList.Length} widgets drawn, {rawQuads.Count} quads and {rawTexts.Count} texts in the raw loop");
    }

    [GlobalCleanup]
    public void Close()
    {
        UnloadTexture(rawAtlas);
        ours.Dispose();
        font.Dispose();
        host.Dispose();
        CloseWindow();
    }

    [Benchmark(Baseline = true, Description = "raylib quads and text")]
    public void DrawRaw()
    {
        BeginDrawing();
        ClearBackground(DesktopHost.Sky);
        var patch = new NPatchInfo { Source = new Rectangle(0, 0, AtlasSize / 2, AtlasSize / 2), Left = 8, Top = 8, Right = 8, Bottom = 8 };
        foreach (var (target, source, sliced, tint) in rawQuads)
        {
            if (sliced) DrawTextureNPatch(rawAtlas, patch, target, Vector2.Zero, 0f, tint);
            else DrawTexturePro(rawAtlas, source, target, Vector2.Zero, 0f, tint);
        }
        foreach (var (text, at, size) in rawTexts) DrawText(text, at, size);
        EndDrawing();
    }

    [Benchmark(Description = "UI frame and UIDrawing")]
    public void DrawOurs()
    {
        host.RunFrame();
        BeginDrawing();
        ours.Draw(width, height, overWorld: false, light: null);
        EndDrawing();
    }

    private unsafe void DrawText(byte[] text, Vector2 at, float size)
    {
        fixed (byte* bytes = text) DrawTextEx(font.Font, (sbyte*)bytes, at, size, 0f, Color.White);
    }

    private static SpriteAtlas Atlas()
    {
        var pixels = new byte[AtlasSize * AtlasSize * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(i % 251), 180, 220, 255);
        return new SpriteAtlas(new AssetTexture(AtlasSize, AtlasSize, pixels),
        [
            new AtlasSprite("frame", new PixelRect(0, 0, AtlasSize / 2, AtlasSize / 2), new SpriteBorder(8, 8, 8, 8)),
            new AtlasSprite("icon", new PixelRect(AtlasSize / 2, 0, AtlasSize / 2, AtlasSize / 2), default),
        ]);
    }

    private static void BuildScreen(SpriteAtlas atlas)
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        for (var p = 0; p < Panels; p++)
        {
            var panel = new SceneObject("panel " + p, root.Transform).AddComponent<UIPanel>();
            panel.Depth = p;
            panel.Transform.LocalPosition = new Vector3(0, 700 - p * 350, 0);
            for (var i = 0; i < SpritesPerPanel; i++)
            {
                var sprite = new SceneObject("sprite " + i, panel.Transform).AddComponent<UISprite>();
                (sprite.Atlas, sprite.Depth) = (atlas, i);
                (sprite.SpriteName, sprite.Type) = i % 5 == 0 ? ("frame", UISpriteType.Sliced) : ("icon", UISpriteType.Simple);
                sprite.Size = i % 5 == 0 ? new Vector2(200, 90) : new Vector2(60, 60);
                sprite.Color = new AssetColor(1f, 1f - i / 200f, 1f);
                sprite.Transform.LocalPosition = new Vector3(-480 + i % 20 * 50, 120 - i / 20 * 60, 0);
            }
            for (var i = 0; i < LabelsPerPanel; i++)
            {
                var label = new SceneObject("label " + i, panel.Transform).AddComponent<UILabel>();
                (label.Text, label.FontSize, label.Depth) = ($"金币 {p * LabelsPerPanel + i}", 36, SpritesPerPanel + i);
                label.Transform.LocalPosition = new Vector3(-400 + i % 5 * 200, 150 - i / 5 * 300, 0);
            }
        }
    }

    /// <summary>The same widgets as plain rectangles and strings in window pixels, as a hand-written loop keeps them.</summary>
    private void TakeRawLayout()
    {
        var fit = UISystem.Fit;
        foreach (var item in UISystem.DrawList)
        {
            var (min, max) = item.Widget.RootBounds();
            var topLeft = fit.ToWindow(new Vector2(min.X, max.Y));
            var bottomRight = fit.ToWindow(new Vector2(max.X, min.Y));
            if (item.Widget is UILabel label)
            {
                rawTexts.Add((Encoding.UTF8.GetBytes(label.Text + "\0"), topLeft, label.FontSize * fit.Scale));
                continue;
            }
            var sprite = (UISprite)item.Widget;
            var rect = sprite.AtlasSprite!.Value.Rect;
            rawQuads.Add((new Rectangle(topLeft, bottomRight - topLeft), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height),
                sprite.Type == UISpriteType.Sliced, UIDrawing.ToRaylib(sprite.Color)));
        }
    }
}
