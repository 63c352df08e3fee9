using Game.Content;

namespace Tests.Support;

/// <summary>The repository's content built once into a temporary packaged folder, for the tests and benchmarks that need it.</summary>
public sealed class BuiltContent : IDisposable
{
    private readonly string outer = Directory.CreateTempSubdirectory("ravok-built-").FullName;

    public BuiltContent()
    {
        PackagedFolder = Path.Combine(outer, "packaged");
        ContentBuilder.Build(Repository.ContentFolder, PackagedFolder);
    }

    public string PackagedFolder { get; }

    /// <summary>Points the packaged-file reader at the built folder until the scope ends.</summary>
    public PackagedFolderScope Use() => new(PackagedFolder);

    public void Dispose() => Directory.Delete(outer, recursive: true);
}
