using Engine.Hosting;
using Engine.Logging;

namespace Tests.Support;

/// <summary>A fresh headless host per test, quiet on standard error, with every log line captured.</summary>
public abstract class HeadlessHostFixture : IDisposable
{
    protected HeadlessHostFixture()
    {
        Log.SetStandardErrorEcho(false);
        Log.LineWritten += OnLine;
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    /// <summary>Every line, errors too, in the order they were written.</summary>
    protected List<string> Lines { get; } = new();

    protected List<string> Errors { get; } = new();

    protected List<string> Infos { get; } = new();

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.LineWritten -= OnLine;
        GC.SuppressFinalize(this);
    }

    /// <summary>Index of the first captured line containing <paramref name="text"/> at or after <paramref name="from"/>; -1 when none.</summary>
    protected int IndexOfLine(string text, int from = 0)
    {
        for (var i = from; i < Lines.Count; i++)
        {
            if (Lines[i].Contains(text, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    protected int CountLines(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    private void OnLine(LogKind kind, string line)
    {
        lock (Lines)
        {
            Lines.Add(line);
            (kind == LogKind.Error ? Errors : Infos).Add(line);
        }
    }
}
