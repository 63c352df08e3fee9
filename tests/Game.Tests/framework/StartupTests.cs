using Engine.Hosting;
using Engine.Logging;
using Framework;

namespace Game.Tests.framework;

public sealed class StartupTests : IDisposable
{
    private readonly List<string> lines = new();
    private readonly HeadlessHost host;

    public StartupTests()
    {
        Log.SetStandardErrorEcho(false);
        Log.LineWritten += OnLine;
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        host.Dispose();
        Log.LineWritten -= OnLine;
    }

    [Fact]
    public void Start_up_runs_to_START_UP()
    {
        StartScene.Create();
        host.RunFrames(3);
        Assert.Contains(lines, l => l.Contains("GameRavok stand-in: init"));
    }

    private void OnLine(LogKind kind, string line) => lines.Add(line);
}
