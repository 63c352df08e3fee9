namespace Tests.Support;

/// <summary>The checkout the tests and benchmarks were built from.</summary>
public static class Repository
{
    /// <summary>The folder holding Ravok.sln, found upwards from the running assembly.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The authored sources the content builder reads.</summary>
    public static string ContentFolder { get; } = Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory != null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Ravok.sln"))) return directory.FullName;
        }
        throw new InvalidOperationException($"no folder above {AppContext.BaseDirectory} holds Ravok.sln");
    }
}
