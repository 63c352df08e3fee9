using Engine.Hosting;
using Engine.Logging;
using Engine.Mvc;

namespace Game.Tests;

/// <summary>A fresh headless run per test, with every log line captured.</summary>
public abstract class HostedTest : IDisposable
{
    protected HostedTest()
    {
        Log.SetStandardErrorEcho(false);
        Log.LineWritten += OnLine;
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected List<string> Lines { get; } = new();

    protected List<string> Errors { get; } = new();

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
            if (kind == LogKind.Error) Errors.Add(line);
        }
    }
}

/// <summary>Records every notification it lists, with the type it came with.</summary>
public sealed class RecordingMediator(string name, params string[] interests) : Mediator(name)
{
    public List<INotification> Received { get; } = new();

    public override string[] ListNotificationInterests() => interests;

    public override void HandleNotification(INotification notification) => Received.Add(notification);
}
