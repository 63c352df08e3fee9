using Engine.Logging;

namespace EndToEnd.Support;

/// <summary>
/// A window test that runs the game in this process: a data folder of its own for each run, the error lines
/// of the log to check, and the log kept off the test's standard error meanwhile.
/// </summary>
public abstract class InProcessGameTest : IDisposable
{
    protected InProcessGameTest(DisplayFixture display, string folderPrefix)
    {
        Display = display;
        Folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        Log.SetStandardErrorEcho(false);
    }

    protected DisplayFixture Display { get; }

    protected string Folder { get; }

    protected ErrorLines Errors { get; } = new();

    public void Dispose()
    {
        Errors.Dispose();
        Log.SetStandardErrorEcho(true);
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
