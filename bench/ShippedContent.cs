using Game.Content;

namespace Bench;

/// <summary>The repository's content built once into a temporary packaged folder.</summary>
public sealed class ShippedContent : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ravok-bench-content-").FullName;

    public ShippedContent()
    {
        PackagedFolder = Path.Combine(folder, "packaged");
        ContentBuilder.Build(Path.Combine(RepositoryRoot(), "content"), PackagedFolder);
    }

    public string PackagedFolder { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string RepositoryRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory != null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Ravok.sln"))) return directory.FullName;
        }
        throw new InvalidOperationException($"no folder above {AppContext.BaseDirectory} holds Ravok.sln");
    }
}
