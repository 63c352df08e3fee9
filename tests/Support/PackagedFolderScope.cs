using Engine.Files;

namespace Tests.Support;

/// <summary>Points the packaged-file reader at a folder until disposed, then back where it was.</summary>
public sealed class PackagedFolderScope : IDisposable
{
    private readonly string previous = AppPaths.PackagedFolder;

    public PackagedFolderScope(string folder)
    {
        AppPaths.SetPackagedFolder(folder);
        PackagedFiles.Init();
    }

    public void Dispose()
    {
        AppPaths.SetPackagedFolder(previous);
        PackagedFiles.Init();
    }
}
