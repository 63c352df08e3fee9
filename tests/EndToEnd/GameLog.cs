using System.Diagnostics;

namespace EndToEnd;

/// <summary>The log file a run writes in its data folder.</summary>
public static class GameLog
{
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "log.txt");

    public static string[] Read(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (!File.Exists(path)) return [];
        // The game still has the file open while it runs.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Waits until a line containing <paramref name="text"/> is logged, or the game exits, or time runs out.</summary>
    public static bool WaitForLine(string dataFolder, string text, RavokApp app, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Array.Exists(Read(dataFolder), line => line.Contains(text, StringComparison.Ordinal))) return true;
            if (app.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Asserts that each of <paramref name="expected"/> is contained in some line, in this order.</summary>
    public static void AssertInOrder(string[] lines, params string[] expected)
    {
        var at = 0;
        foreach (var text in expected)
        {
            while (at < lines.Length && !lines[at].Contains(text, StringComparison.Ordinal)) at++;
            Assert.True(at < lines.Length, $"'{text}' is missing or out of order in the log:\n{string.Join('\n', lines)}");
            at++;
        }
    }
}
