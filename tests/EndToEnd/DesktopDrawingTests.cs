/*
 * Draws small scenes through the real desktop host, inside the test process, and checks the pixels
 * that come out. Each test hands `Draw` a callback that builds the scene; `Draw` opens a host,
 * calls it, lets the host run a few frames and loads the screenshot. Tests then compare whole
 * pictures with each other or sample single pixels. Error lines gather in `errors` over the runs
 * of one test. The packaged folder and the log's echo are process-wide settings, so `Dispose` puts
 * them back.
 */
using System.Numerics;
using EndToEnd.Support;
using Engine.Files;
using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib;
using Engine.Scenes;
using Engine.UI;
using Framework;
using AssetColor = Engine.Rendering.Color;
using AssetTexture = Engine.Rendering.Texture2D;

namespace EndToEnd;

/// <summary>What the desktop host draws for the scene in front of it, from screenshots of short in-process runs.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class DesktopDrawingTests : IDisposable
{
    /// <summary>The start-up screen as the last run of these tests drew it, kept for a look.</summary>
    public static readonly string StartUpScreenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "start-up.png");

    /// <summary>
    /// Flat tints for `AssertColour`, far enough apart that its tolerance of 2 cannot take one for
    /// another.
    /// </summary>
    private static readonly AssetColor Red = new(0.9f, 0.1f, 0.1f);
    private static readonly AssetColor Green = new(0.1f, 0.8f, 0.2f);
    private static readonly AssetColor Blue = new(0.1f, 0.2f, 0.9f);
    private static readonly AssetColor Magenta = new(0.8f, 0.1f, 0.8f);
    private static readonly AssetColor Cyan = new(0.1f, 0.8f, 0.8f);

    /// <summary>
    /// Holds each run's data folder, and the pictures of runs that name no path of their own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ravok-drawing-").FullName;
    /// <summary>
    /// Read while the test class is constructed, before a scene builder points `AppPaths`
    /// elsewhere, so that `Dispose` can restore it.
    /// </summary>
    private readonly string previousPackagedFolder = AppPaths.PackagedFolder;
    /// <summary>
    /// xUnit constructs the class anew for each test, so the lines seen are those of that test's
    /// own runs.
    /// </summary>
    private readonly ErrorLines errors = new();
    /// <summary>
    /// Numbers the runs within a test, so that two runs never share a data folder or a default
    /// picture.
    /// </summary>
    private int runs;

    /// <param name="display">Asked for so that DISPLAY is set before the window opens in this process.</param>
    public DesktopDrawingTests(DisplayFixture display)
    {
        _ = display;
        Log.SetStandardErrorEcho(false);
    }

    /// <summary>
    /// Runs after each test, passed or failed, so that the next one finds the process-wide settings
    /// as they were.
    /// </summary>
    public void Dispose()
    {
        errors.Dispose();
        Log.SetStandardErrorEcho(true);
        AppPaths.SetPackagedFolder(previousPackagedFolder);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Three runs that each take one thing away: the line, then the picture too. What differs
    /// between two pictures can then be put down to the part removed.
    /// </summary>
    [Fact]
    public void The_start_up_picture_and_its_Chinese_line_come_from_the_packaged_content()
    {
        PixelBox labelBox = default;
        // The callback runs inside `Draw`, so `labelBox` is filled in by the time the assertions
        // read it.
        var picture = Draw(() => labelBox = OpenStartScene(showPicture: true, showLabel: true), StartUpScreenshot);
        var withoutLabel = Draw(() => OpenStartScene(showPicture: true, showLabel: false));
        var outline = Draw(() => OpenStartScene(showPicture: false, showLabel: false));

        Assert.Empty(errors.Lines);
        Assert.True(picture.DistinctColours() > 64, $"the start-up picture is blank: {picture.DistinctColours()} colours");
        Assert.True(picture.ShareDifferentFrom(outline) > 0.9, "the start-up picture does not cover the window");
        // The line is drawn where its label is, and nowhere else.
        Assert.True(picture.ShareDifferentFrom(withoutLabel) <= labelBox.Area / (double)(picture.Width * picture.Height));
        var (light, dark) = picture.CountLightAndDark(labelBox);
        Assert.True(light > labelBox.Area / 50 && dark > labelBox.Area / 50, $"no text in the label's box: {light} light and {dark} dark of {labelBox.Area} pixels");
        // With the line hidden its box holds no light pixel, so the light ones counted above
        // belong to the text.
        Assert.Equal(0, withoutLabel.CountLightAndDark(labelBox).Light);
    }

    /// <summary>
    /// The host's own size, then a wide and a narrow window of the same height, so that either side
    /// can be the one that limits the scale.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { DesktopHost.WindowWidth, DesktopHost.WindowHeight },
        { 1000, 960 },
        { 400, 960 },
    };

    /// <summary>
    /// Positions are in virtual units from the window's centre, with y running up; `Pixel` turns
    /// them into window pixels for sampling.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Widgets_are_fitted_to_the_window_placed_by_position_and_drawn_by_depth_then_hierarchy(int width, int height)
    {
        var shot = Draw(() =>
        {
            // The window exists once the host is open, and resizing it before the first frame
            // means every frame is laid out at the new size.
            Raylib_cs.Raylib.SetWindowSize(width, height);
            var uiRoot = new SceneObject("UI Root");
            uiRoot.AddComponent<UIRoot>();
            // Two by two pixels of four bytes make the 16. White leaves the tint unchanged, so the
            // pixel drawn can be compared with the tint itself.
            var white = new AssetTexture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray());
            AddPicture(uiRoot.Transform, "Backdrop", white, Red, new Vector2(UIRoot.VirtualWidth, UIRoot.VirtualHeight), Vector2.Zero, depth: 0);
            // Spans x 200 to 400, while "Under" spans 300 to 500. At 350 they overlap, and blue
            // must win by its depth although "Under" is added later.
            AddPicture(uiRoot.Transform, "Over", white, Blue, new Vector2(200, 200), new Vector2(300, 600), depth: 2);
            AddPicture(uiRoot.Transform, "Under", white, Green, new Vector2(200, 200), new Vector2(400, 600), depth: 1);
            // Spans x -400 to -200. Its child lands at -300 + 100 = -200 and spans -300 to -100,
            // so at -250 both cover the pixel at equal depth and the later one in the hierarchy,
            // cyan, must show.
            var first = AddPicture(uiRoot.Transform, "First", white, Magenta, new Vector2(200, 200), new Vector2(-300, -600), depth: 1);
            // Placed by its world position: 100 units right of its parent.
            AddPicture(first, "Second", white, Cyan, new Vector2(200, 200), new Vector2(100, 0), depth: 1);
        });

        Assert.Equal((width, height), (shot.Width, shot.Height));
        // The smaller ratio keeps the whole virtual screen inside the window; the room left over
        // on the other axis becomes the bars.
        var scale = MathF.Min(width / UIRoot.VirtualWidth, height / UIRoot.VirtualHeight);
        (int, int) Pixel(float x, float y) => ((int)(width / 2f + x * scale), (int)(height / 2f - y * scale));
        AssertColour(shot, Pixel(-400, 800), Red);
        AssertColour(shot, Pixel(250, 600), Blue);
        AssertColour(shot, Pixel(350, 600), Blue);
        AssertColour(shot, Pixel(450, 600), Green);
        AssertColour(shot, Pixel(-350, -600), Magenta);
        AssertColour(shot, Pixel(-250, -600), Cyan);
        // Half of the leftover width lies on each side. Bars of 4 pixels or fewer are not sampled,
        // which also covers a window that the widgets fill.
        var barWidth = (width - (int)(UIRoot.VirtualWidth * scale)) / 2;
        var barHeight = (height - (int)(UIRoot.VirtualHeight * scale)) / 2;
        if (barWidth > 4) AssertColour(shot, (barWidth / 2, height / 2), ToAsset(DesktopHost.Sky));
        if (barHeight > 4) AssertColour(shot, (width / 2, barHeight / 2), ToAsset(DesktopHost.Sky));
        Assert.Empty(errors.Lines);
    }

    /// <summary>
    /// Two missing characters occur several times, in two labels, across a text change and over
    /// four frames, yet each may be logged once. U+20000 takes two UTF-16 units, so its line also
    /// shows that the pair is read as one character.
    /// </summary>
    [Fact]
    public void A_character_the_font_lacks_still_draws_and_is_logged_once()
    {
        var shot = Draw(() =>
        {
            var uiRoot = new SceneObject("UI Root");
            uiRoot.AddComponent<UIRoot>();
            AddLabel(uiRoot.Transform, "Known and unknown", "加载𠀀", new Vector2(0, 200));
            var changing = AddLabel(uiRoot.Transform, "Changing", "𠀀☃", new Vector2(0, -200));
            changing.AddComponent<ChangeTextOnFrame>().Text = "☃ 𠀀 ☃";
        });

        Assert.Equal(2, errors.Lines.Count);
        Assert.Single(errors.Lines, line => line.Contains("'𠀀' (U+20000)", StringComparison.Ordinal));
        Assert.Single(errors.Lines, line => line.Contains("'☃' (U+2603)", StringComparison.Ordinal));
        Assert.True(shot.CountLightAndDark(new PixelBox(0, 0, shot.Width, shot.Height)).Light > 0, "the labels drew nothing");
    }

    /// <summary>
    /// The hierarchy changed while running must look exactly like one built that way. The third run
    /// guards the first comparison: if names and active states did not reach the picture, all three
    /// would match.
    /// </summary>
    [Fact]
    public void The_outline_follows_changes_to_the_hierarchy()
    {
        var changed = Draw(() =>
        {
            var root = new SceneObject("Roads");
            var late = new SceneObject("Late", root.Transform);
            late.SetActive(false);
            new SceneObject("Renamed", root.Transform).AddComponent<ChangeOnSecondFrame>().Late = late;
        });
        var builtSo = Draw(() =>
        {
            var root = new SceneObject("Roads");
            new SceneObject("Late", root.Transform);
            new SceneObject("Now renamed", root.Transform);
        });
        var unchanged = Draw(() =>
        {
            var root = new SceneObject("Roads");
            new SceneObject("Renamed", root.Transform);
        });

        Assert.Equal(0, changed.ShareDifferentFrom(builtSo));
        Assert.NotEqual(0, changed.ShareDifferentFrom(unchanged));
    }

    /// <summary>
    /// The start scene from the game's built packaged folder, with "UI Root/CarLoading" as start-up shows it.
    /// Start-up itself does not run: with nothing to preload yet it hides the picture in its first frame.
    /// Returns the box, in window pixels, that the picture's line may cover.
    /// </summary>
    private static PixelBox OpenStartScene(bool showPicture, bool showLabel)
    {
        AppPaths.SetPackagedFolder(Path.Combine(Path.GetDirectoryName(RavokApp.AssemblyPath)!, "packaged"));
        var gameApp = StartScene.Create();
        Assert.NotNull(gameApp);
        // Must happen before the host's first frame, or start-up would run and change what the
        // test has set.
        SceneObject.DestroyImmediate(gameApp);
        var uiRoot = World.Current.Roots.Single(root => root.Name == "UI Root");
        var carLoading = uiRoot.Transform.Find("CarLoading")!.SceneObject;
        carLoading.SetActive(showPicture);
        // Inactive objects are searched too, because the line above may just have switched off the
        // whole branch.
        var label = carLoading.GetComponentInChildren<UILabel>(includeInactive: true)!;
        label.SceneObject.SetActive(showLabel);

        // One scale serves both axes and comes from the host's own window size, so the box does
        // not hold for a resized window.
        var scale = DesktopHost.WindowWidth / UIRoot.VirtualWidth;
        var centre = label.Transform.Position;
        // Allows a full square per character plus one spare: 8 characters at size 40 give 360
        // units across, and the height below gives 60.
        var width = label.FontSize * (label.Text.Length + 1) * scale;
        var height = label.FontSize * 1.5f * scale;
        return new PixelBox(
            (int)(DesktopHost.WindowWidth / 2f + centre.X * scale - width / 2),
            (int)(DesktopHost.WindowHeight / 2f - centre.Y * scale - height / 2),
            (int)width,
            (int)height);
    }

    /// <summary>
    /// Position is relative to the parent. The transform is returned so that another picture can be
    /// hung beneath this one.
    /// </summary>
    private static Transform AddPicture(Transform parent, string name, AssetTexture texture, AssetColor tint, Vector2 size, Vector2 position, int depth)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.Transform.LocalPosition = new Vector3(position, 0);
        var picture = sceneObject.AddComponent<UITexture>();
        picture.Texture = texture;
        picture.Color = tint;
        picture.Size = size;
        picture.Depth = depth;
        return sceneObject.Transform;
    }

    /// <summary>
    /// Returns the object rather than the label, so that a test can attach a component that changes
    /// it later.
    /// </summary>
    private static SceneObject AddLabel(Transform parent, string name, string text, Vector2 position)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.Transform.LocalPosition = new Vector3(position, 0);
        var label = sceneObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = 80;
        return sceneObject;
    }

    private static void AssertColour(Screenshot shot, (int X, int Y) at, AssetColor expected)
    {
        var pixel = shot.At(at.X, at.Y);
        // Adding a half before the cast rounds to the nearest byte: 0.8 becomes 204, and 202 to
        // 206 pass.
        var wanted = (R: (int)(expected.R * 255 + 0.5f), G: (int)(expected.G * 255 + 0.5f), B: (int)(expected.B * 255 + 0.5f));
        var close = Math.Abs(pixel.R - wanted.R) <= 2 && Math.Abs(pixel.G - wanted.G) <= 2 && Math.Abs(pixel.B - wanted.B) <= 2;
        Assert.True(close, $"pixel {at} is ({pixel.R}, {pixel.G}, {pixel.B}), not {wanted}");
    }

    /// <summary>
    /// The inverse of the scaling in `AssertColour`, so the host's byte colours come back unchanged
    /// there.
    /// </summary>
    private static AssetColor ToAsset(Raylib_cs.Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    /// <summary>Opens the host, builds the scene, runs four frames and returns the last one.</summary>
    private Screenshot Draw(Action buildScene, string? screenshotPath = null, int frames = 4)
    {
        var run = ++runs;
        screenshotPath ??= Path.Combine(folder, $"run{run}.png");
        var options = new HostOptions { Frames = frames, ScreenshotPath = screenshotPath, DataDirectory = Path.Combine(folder, $"data{run}") };
        // Each run has a host of its own, closed before the picture is loaded. The scene is built
        // only after opening, since a builder may need the window.
        using (var host = DesktopHost.Open(options))
        {
            Assert.NotNull(host);
            buildScene();
            Assert.True(host.Run(), "the screenshot was not written");
        }
        return Screenshot.Load(screenshotPath);
    }

    /// <summary>
    /// Sits on the active sibling and changes the hierarchy in mid-run. `Late` must be set by the
    /// scene builder before the host runs.
    /// </summary>
    private sealed class ChangeOnSecondFrame : Component
    {
        public SceneObject? Late;

        protected override void OnUpdate()
        {
            // Frame 2 of four leaves frames after the change for the last picture to show it.
            if (Engine.Time.Clock.FrameCount != 2) return;
            Late!.SetActive(true);
            SceneObject.Name = "Now renamed";
        }
    }

    /// <summary>
    /// Needs a `UILabel` on the same object; swaps its text in frame 2, so that missing characters
    /// turn up again in new text.
    /// </summary>
    private sealed class ChangeTextOnFrame : Component
    {
        public string Text = "";

        protected override void OnUpdate()
        {
            if (Engine.Time.Clock.FrameCount == 2) GetComponent<UILabel>()!.Text = Text;
        }
    }
}
