using Engine.Lifetime;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// What keeps the game from starting or going on (missing or damaged content, a start-up step that failed):
/// the desktop host shows <see cref="Line"/> in place of the scene and the run ends with a failure.
/// The first report is the one shown; each is logged.
/// </summary>
public static class Fault
{
    // A damaged file is asked for again by every later load of it; it is logged once.
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    static Fault() => ProcessState.OnReset(() =>
    {
        lock (reported)
        {
            Line = null;
            reported.Clear();
        }
    });

    /// <summary>The line to show the player; null while nothing has failed.</summary>
    public static string? Line { get; private set; }

    /// <summary>
    /// Logs one error line (with <paramref name="detail"/> for the log only) and keeps <paramref name="line"/> to show;
    /// the same report again is not logged again. Loads decoding in the background report from their own thread.
    /// </summary>
    public static void Report(string line, string? detail = null)
    {
        var logged = detail == null ? line : line + " (" + detail + ")";
        bool first;
        lock (reported)
        {
            Line ??= line;
            first = reported.Add(logged);
        }
        if (first) Log.Error(logged);
    }
}
