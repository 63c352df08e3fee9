namespace Engine.Logging;

/// <summary>
/// The engine's log: plain lines, information or error, written to standard error and,
/// once a data folder is known, to a log file there. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static bool echoToStandardError = true;

    /// <summary>Every line as it is logged (tests and the debug views listen here).</summary>
    public static event Action<LogKind, string>? LineWritten;

    public static string? FilePath { get; private set; }

    public static void Info(object? message) => Write(LogKind.Info, message?.ToString() ?? "Null");

    /// <summary>An interpolated line, numbers in the invariant culture, made into text only for the listeners.</summary>
    public static void Info(ref LogLine message)
    {
        Write(LogKind.Info, message.Text, null);
        message.Release();
    }

    public static void Error(object? message) => Write(LogKind.Error, message?.ToString() ?? "Null");

    /// <summary>
    /// Starts writing to <paramref name="path"/>, replacing the file of an earlier run. When it cannot be
    /// opened the lines go to standard error only, and one error line says why.
    /// </summary>
    public static bool OpenFile(string path)
    {
        string problem;
        lock (gate)
        {
            CloseFileLocked();
            try
            {
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                problem = e.Message;
            }
        }
        Error($"The log file {path} cannot be written ({problem}): the log goes to standard error only");
        return false;
    }

    public static void CloseFile()
    {
        lock (gate) CloseFileLocked();
    }

    /// <summary>Headless runs in test suites keep standard error quiet; the file and listeners still get every line.</summary>
    public static void SetStandardErrorEcho(bool enabled)
    {
        lock (gate) echoToStandardError = enabled;
    }

    private static void CloseFileLocked()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // A full disk keeps the last lines; standard error had them.
        }
        file = null;
        FilePath = null;
    }

    private static void Write(LogKind kind, string message) => Write(kind, message, message);

    private static void Write(LogKind kind, ReadOnlySpan<char> message, string? text)
    {
        var prefix = kind == LogKind.Error ? "Error: " : "";
        lock (gate)
        {
#pragma warning disable RS0030 // the log is what writes to standard error
            if (echoToStandardError) WriteLine(Console.Error, prefix, message);
#pragma warning restore RS0030
            try
            {
                if (file != null) WriteLine(file, prefix, message);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; standard error still has the line.
            }
        }
        LineWritten?.Invoke(kind, text ?? message.ToString());
    }

    private static void WriteLine(TextWriter writer, string prefix, ReadOnlySpan<char> message)
    {
        if (prefix.Length > 0) writer.Write(prefix);
        writer.WriteLine(message);
    }
}
