using Engine.Logging;

namespace Tests.Support;

/// <summary>Collects the error lines logged while it is alive.</summary>
public sealed class ErrorLines : IDisposable
{
    private readonly List<string> lines = new();

    public ErrorLines() => Log.LineWritten += OnLine;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogKind kind, string message)
    {
        if (kind != LogKind.Error) return;
        lock (lines) lines.Add(message);
    }
}
