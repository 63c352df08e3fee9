using System.Diagnostics;
using Engine.Files;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Scenes;
using Framework;

namespace EndToEnd.Support;

/// <summary>The whole game in this process on the desktop host, over its built content, with a test's component beside it.</summary>
public static class InProcessGame
{
    /// <summary>
    /// Runs the game for <paramref name="frames"/> frames with the driver <paramref name="addDriver"/> makes, writing
    /// the last frame to <paramref name="shotPath"/>; <paramref name="play"/> runs on another thread once
    /// <paramref name="started"/> holds. Its failure fails the run.
    /// </summary>
    public static void Run(string shotPath, string dataDirectory, int frames, Action<SceneObject> addDriver, Func<bool> started, Action play)
    {
        var previousPackagedFolder = AppPaths.PackagedFolder;
        Exception? failed = null;
        try
        {
            var options = new HostOptions { Frames = frames, ScreenshotPath = shotPath, DataDirectory = dataDirectory };
            using var host = DesktopHost.Open(options);
            Assert.NotNull(host);
            AppPaths.SetPackagedFolder(Path.Combine(Path.GetDirectoryName(RavokApp.AssemblyPath)!, "packaged"));
            Assert.NotNull(StartScene.Create());
            addDriver(new SceneObject("EndToEnd driver"));
            var player = new Thread(() =>
            {
                try
                {
                    var clock = Stopwatch.StartNew();
                    while (!started() && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
                    Assert.True(started(), "start-up did not reach the level");
                    play();
                }
                catch (Exception e)
                {
                    failed = e;
                }
            });
            player.Start();
            Assert.True(host.Run(), "the screenshot was not written");
            Assert.True(player.Join(TimeSpan.FromSeconds(30)), "the player's thread did not end");
        }
        finally
        {
            AppPaths.SetPackagedFolder(previousPackagedFolder);
        }
        if (failed != null) throw new InvalidOperationException("playing failed", failed);
    }
}
