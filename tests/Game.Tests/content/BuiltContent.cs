using Game.Content;

namespace Game.Tests.content;

/// <summary>The repository's content built once into a temporary packaged folder, for the tests that need it.</summary>
public sealed class BuiltContent : IDisposable
{
    private readonly string outer = Directory.CreateTempSubdirectory("ravok-built-").FullName;

    public BuiltContent()
    {
        PackagedFolder = Path.Combine(outer, "packaged");
        ContentBuilder.Build(ContentFolder, PackagedFolder);
    }

    public static string ContentFolder { get; } = Path.Combine(GameTexts.RepositoryRoot, "content");

    public string PackagedFolder { get; }

    /// <summary>Points the packaged-file reader at the built folder until the scope ends.</summary>
    public PackagedFolderScope Use() => new(PackagedFolder);

    public void Dispose() => Directory.Delete(outer, recursive: true);
}

/// <summary>The test classes that share one build of the content.</summary>
[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContent>
{
    public const string Name = "Built content";
}
