using Engine.Logging;

namespace Engine.Tests.Logging;

/// <summary>Lines written as interpolated strings read as the same lines written as text.</summary>
public sealed class LogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ravok-log-").FullName;
    private readonly List<(LogKind Kind, string Line)> heard = new();

    public LogTests()
    {
        Log.SetStandardErrorEcho(false);
        Log.LineWritten += OnLine;
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }

    private void OnLine(LogKind kind, string line) => heard.Add((kind, line));

    [Fact]
    public void An_interpolated_line_is_written_and_heard_as_its_text_whatever_its_length()
    {
        var path = Path.Combine(folder, "log.txt");
        Assert.True(Log.OpenFile(path));
        var (chunks, share, passed, name, nothing) = (517, 0.95f * 545f, false, "Plaza2_c5", (object?)null);
        var longName = new string('n', 600);

        Log.Info($" CurrentDetachedChunks : {chunks} , TargetChunks : {share} passLevel : {passed} {name}{nothing}|");
        Log.Info($"{longName}:{-1.5}:{long.MaxValue}");
        Log.Error("after them");
        Log.CloseFile();

        string[] expected = [" CurrentDetachedChunks : 517 , TargetChunks : 517.75 passLevel : False Plaza2_c5|", longName + ":-1.5:9223372036854775807"];
        Assert.Equal([.. expected, "Error: after them"], File.ReadAllLines(path));
        Assert.Equal([(LogKind.Info, expected[0]), (LogKind.Info, expected[1]), (LogKind.Error, "after them")], heard);
    }
}
