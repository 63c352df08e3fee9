using Engine.Logging;

namespace Game.Content;

/// <summary>The error lines the engine logs while this is alive: its template checks report by logging.</summary>
internal sealed class LoggedErrors : IDisposable
{
    private readonly List<string> lines = new();

    public LoggedErrors() => Log.LineWritten += OnLine;

    public bool Any
    {
        get
        {
            lock (lines) return lines.Count > 0;
        }
    }

    public override string ToString()
    {
        lock (lines) return string.Join("; ", lines);
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogKind kind, string line)
    {
        if (kind != LogKind.Error) return;
        lock (lines) lines.Add(line);
    }
}
