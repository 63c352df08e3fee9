/*
 * Starts hosts on data folders that are blocked, shared or full, and judges them by the lines
 * logged, the result of Save and the files left on disk. Each instance listens to the process-wide
 * log from its constructor until Dispose, so errors from a host's start are caught as well. The
 * unusable folders come as functions that build the obstacle under the test's own temporary root.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Hosting;

/// <summary>Data folders that cannot be made or written: the run goes on, each failed save says so, nothing earlier is lost.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ravok-data-folder-").FullName;
    private readonly List<(LogKind Kind, string Line)> lines = new();

    public DataFolderTests()
    {
        Log.SetStandardErrorEcho(false);
        // The event is static, so Dispose has to unsubscribe, or this instance would go on
        // collecting lines from later tests.
        Log.LineWritten += OnLine;
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>What the folder is, the one error line the start logs (null for none), and whether saves fail.</summary>
    public static TheoryData<string, Func<string, string>, string?, bool> UnusableFolders => new()
    {
        { "a file where the folder should be", root => FileInPlace(Path.Combine(root, "data")), "cannot be made", true },
        { "a folder under /dev/null", _ => "/dev/null/Ravok", "cannot be made", true },
        { "an over-long name", root => Path.Combine(root, new string('d', 300)), "cannot be made", true },
        { "log.txt a folder", root => WithSave(root, "log.txt"), "The log file", false },
        { "save.json.tmp a folder", root => WithSave(root, "save.json.tmp"), null, true },
    };

    /// <summary>
    /// A folder at save.json.tmp makes saves fail though the data folder itself is usable, because
    /// saving goes through that temporary file. With log.txt blocked only the log suffers and saves
    /// still succeed.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_be_used_starts_the_run_keeps_the_earlier_save_and_logs_each_failed_save(
        string what, Func<string, string> make, string? startError, bool savesFail)
    {
        // The obstacle has to be in place before the host starts, and the earlier save is read
        // before the host can touch it.
        var folder = make(root);
        var saved = Path.Combine(folder, SaveStore.DefaultFileName);
        // File.Exists gives false, without throwing, for a path below a file or with an over-long
        // name, so those rows have no earlier save to compare.
        var earlier = File.Exists(saved) ? File.ReadAllBytes(saved) : null;

        using (var host = new HeadlessHost(folder))
        {
            host.RunFrame();
            SaveStore.Default.SetInt("key_defaultGold", 999);
            Assert.Equal(!savesFail, SaveStore.Default.Save());
            // The second attempt shows that a failure is logged each time, which gives the count
            // of 2 below.
            Assert.Equal(!savesFail, SaveStore.Default.Save());
        }

        var errors = lines.Where(l => l.Kind == LogKind.Error).Select(l => l.Line).ToArray();
        // The host has been disposed by now, so a count of exactly 2 also shows that closing adds
        // no further failure line.
        Assert.Equal(savesFail ? 2 : 0, errors.Count(l => l.StartsWith("Saved state could not be written", StringComparison.Ordinal)));
        Assert.Equal(startError == null ? 0 : 1, errors.Count(l => !l.StartsWith("Saved state", StringComparison.Ordinal)));
        if (startError != null) Assert.Contains(errors, l => l.Contains(startError, StringComparison.Ordinal));
        if (savesFail && earlier != null) Assert.Equal(earlier, File.ReadAllBytes(saved));
        // File.Exists is false for a folder, so the row that blocks this path with one passes too.
        // For the others it shows that no temporary file is left behind.
        Assert.False(File.Exists(saved + ".tmp"), what);
    }

    [Fact]
    public void A_second_run_on_a_folder_in_use_touches_none_of_its_files()
    {
        var folder = Path.Combine(root, "shared");
        using var first = new HeadlessHost(folder);
        Log.Info("first run's line");

        // The first host still holds the folder here. Had the second loop started a fresh log.txt,
        // the first run's line would be gone, and quitting it before the read covers its closing
        // as well.
        var second = new EngineLoop(folder);

        Assert.True(second.FolderInUse);
        second.Quit();
        Assert.Contains("first run's line", File.ReadAllText(Path.Combine(folder, "log.txt")));
        Assert.False(first.Loop.FolderInUse);
    }

    [Fact]
    public void A_full_disk_loses_log_lines_but_never_throws_nor_at_closing()
    {
        // On Linux /dev/full opens normally and fails each write for lack of space, so the trouble
        // begins only after OpenFile has succeeded.
        Assert.True(Log.OpenFile("/dev/full"));

        Log.Info(new string('x', 10_000));
        Log.Error("still going");
        Log.CloseFile();

        // Listeners still receive the line when the file cannot take it.
        Assert.Contains(lines, l => l.Line == "still going");
    }

    private static string FileInPlace(string path)
    {
        File.WriteAllText(path, "x");
        return path;
    }

    /// <summary>A folder with an earlier save, and a folder where <paramref name="blocked"/> should be a file.</summary>
    private static string WithSave(string root, string blocked)
    {
        var folder = Path.Combine(root, "data");
        // This creates the data folder along with the blocking one inside it, so the save can be
        // written next.
        Directory.CreateDirectory(Path.Combine(folder, blocked));
        File.WriteAllText(Path.Combine(folder, SaveStore.DefaultFileName), "{\"key_defaultGold\": 250}");
        return folder;
    }

    private void OnLine(LogKind kind, string line)
    {
        // The lock keeps the list intact if lines are logged from more than one thread.
        lock (lines) lines.Add((kind, line));
    }
}
