namespace Engine.Hosting;

/// <summary>
/// Runs the engine's frame with a fixed delta and no window: tests and benchmarks drive the game
/// frame by frame through it and get the same result every time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataFolder;

    /// <param name="dataFolder">Saved state and logs; null makes a fresh temporary folder, removed on dispose.</param>
    /// <param name="frameSeconds">The delta of every frame.</param>
    /// <param name="realTimeLoads">
    /// Asynchronous loads finish when their workers do, as in the window, rather than always in the next frame: for a
    /// benchmark that times frames as a player would see them.
    /// </param>
    public HeadlessHost(string? dataFolder = null, float frameSeconds = 1f / 60f, bool realTimeLoads = false)
    {
        Assets.LoadActivity.WaitInNextFrame = !realTimeLoads;
        ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("ravok-headless-").FullName;
        FrameSeconds = frameSeconds;
        Loop = new EngineLoop(DataFolder);
    }

    public EngineLoop Loop { get; }

    public Scenes.World World => Loop.World;

    public string DataFolder { get; }

    public float FrameSeconds { get; set; }

    public void RunFrame() => Loop.Frame(FrameSeconds);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void SetFocus(bool hasFocus) => Loop.SetFocus(hasFocus);

    public void SetPaused(bool paused) => Loop.SetPaused(paused);

    public void Quit() => Loop.Quit();

    public void Dispose()
    {
        Loop.Quit();
        if (!ownsDataFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open (a viewer, a slow scanner) leaves a temp folder behind; nothing else depends on it.
        }
    }
}
