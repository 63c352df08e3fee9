using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib;
using Engine.Scenes;

namespace EndToEnd;

/// <summary>What the desktop host draws for the scene in front of it, from screenshots of short in-process runs.</summary>
[Collection(DisplayCollection.Name)]
public sealed class DesktopDrawingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ravok-drawing-").FullName;
    private int runs;

    /// <param name="display">Asked for so that DISPLAY is set before the window opens in this process.</param>
    public DesktopDrawingTests(DisplayFixture display)
    {
        _ = display;
        Log.SetStandardErrorEcho(false);
    }

    public void Dispose()
    {
        Log.SetStandardErrorEcho(true);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_start_up_picture_fills_the_window_while_CarLoading_is_active()
    {
        var picture = Draw(() => AddCarLoading(active: true));
        var outline = Draw(() => AddCarLoading(active: false));

        Assert.True(picture.DistinctColours() > 16, $"the start-up picture is blank: {picture.DistinctColours()} colours");
        Assert.True(picture.ShareDifferentFrom(outline) > 0.5, "the start-up picture does not cover the window");
    }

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

    private static void AddCarLoading(bool active)
    {
        var uiRoot = new SceneObject("UI Root");
        new SceneObject("Camera", uiRoot.Transform);
        new SceneObject("CarLoading", uiRoot.Transform).SetActive(active);
    }

    /// <summary>Opens the host, builds the scene, runs four frames and returns the last one.</summary>
    private Screenshot Draw(Action buildScene)
    {
        var run = ++runs;
        var screenshotPath = Path.Combine(folder, $"run{run}.png");
        var options = new HostOptions { Frames = 4, ScreenshotPath = screenshotPath, DataDirectory = Path.Combine(folder, $"data{run}") };
        using (var host = DesktopHost.Open(options))
        {
            Assert.NotNull(host);
            buildScene();
            Assert.True(host.Run(), "the screenshot was not written");
        }
        return Screenshot.Load(screenshotPath);
    }

    private sealed class ChangeOnSecondFrame : Component
    {
        public SceneObject? Late;

        protected override void OnUpdate()
        {
            if (Engine.Time.Clock.FrameCount != 2) return;
            Late!.SetActive(true);
            SceneObject.Name = "Now renamed";
        }
    }
}
