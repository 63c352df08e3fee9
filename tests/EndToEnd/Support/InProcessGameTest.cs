using Engine.Logging;
using Framework;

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

    /// <summary>A data folder of this run's own, named <paramref name="name"/>, with <paramref name="settings"/> as its settings.</summary>
    protected string DataFolder(string name, string settings)
    {
        var data = Path.Combine(Folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        return data;
    }

    /// <summary>
    /// Runs the game for <paramref name="frames"/> frames over <paramref name="data"/>, opening the pop-up
    /// <paramref name="panelName"/> once it runs, and gives the last frame, kept as screenshots/<paramref name="shotName"/>.
    /// Fails when the pop-up did not open or the log holds an error.
    /// </summary>
    protected Screenshot ShootPopup(string shotName, string data, int frames, string panelName, Func<BasePanelArguments> arguments,
        Action<BasePanel>? whileShown = null)
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", shotName);
        PopupOpener opener = null!;
        InProcessGame.Run(shot, data, frames, go =>
        {
            opener = go.AddComponent<PopupOpener>();
            opener.PanelName = panelName;
            opener.Arguments = arguments;
            opener.WhileShown = whileShown;
        }, () => true, () => { });

        Assert.True(opener.Shown, panelName + " did not open");
        Assert.Empty(Errors.Lines);
        return Screenshot.Load(shot);
    }

    public void Dispose()
    {
        Errors.Dispose();
        Log.SetStandardErrorEcho(true);
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
