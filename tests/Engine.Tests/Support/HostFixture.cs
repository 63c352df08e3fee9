using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tests.Support;

/// <summary>A fresh headless host per test, quiet on standard error, with the log lines it wrote.</summary>
public abstract class HostFixture : IDisposable
{
    private readonly List<string> errors = new();
    private readonly List<string> infos = new();

    protected HostFixture()
    {
        Log.SetStandardErrorEcho(false);
        Log.LineWritten += Record;
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected IReadOnlyList<string> Errors => errors;

    protected IReadOnlyList<string> Infos => infos;

    public void Dispose()
    {
        Host.Dispose();
        Log.LineWritten -= Record;
    }

    private void Record(LogKind kind, string message) => (kind == LogKind.Error ? errors : infos).Add(message);
}
