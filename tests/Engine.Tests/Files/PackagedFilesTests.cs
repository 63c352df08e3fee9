using System.Text;
using Engine.Files;

namespace Engine.Tests.Files;

public sealed class PackagedFilesTests : IDisposable
{
    private readonly string previousFolder = AppPaths.PackagedFolder;
    private readonly string parent = Directory.CreateTempSubdirectory("ravok-packaged-").FullName;
    private readonly string root;

    public PackagedFilesTests()
    {
        root = Path.Combine(parent, "packaged");
        Directory.CreateDirectory(Path.Combine(root, "Meta"));
        File.WriteAllText(Path.Combine(root, "fingerprint.json"), "{}");
        File.WriteAllText(Path.Combine(root, "Meta", "Level.json"), "[1]");
        // A neighbour whose name starts like the packaged folder's.
        Directory.CreateDirectory(Path.Combine(parent, "packaged-secret"));
        File.WriteAllText(Path.Combine(parent, "packaged-secret", "key.txt"), "secret");
        File.WriteAllText(Path.Combine(parent, "outside.txt"), "outside");
        UseRoot(root);
    }

    public void Dispose()
    {
        UseRoot(previousFolder);
        Directory.Delete(parent, recursive: true);
    }

    [Theory]
    [InlineData("fingerprint.json", "{}")]
    [InlineData("Meta/Level.json", "[1]")]
    [InlineData("Meta/../fingerprint.json", "{}")]
    public void FilesInsideThePackagedFolderAreRead(string path, string content)
    {
        Assert.True(PackagedFiles.Exists(path));
        Assert.Equal(content, Encoding.UTF8.GetString(PackagedFiles.ReadAllBytes(path)!));
    }

    [Fact]
    public void FolderGivenWithATrailingSeparatorStillReadsItsFiles()
    {
        UseRoot(root + Path.DirectorySeparatorChar);

        Assert.True(PackagedFiles.Exists("Meta/Level.json"));
        Assert.True(PackagedFiles.DirectoryExists("Meta"));
        Assert.NotNull(PackagedFiles.ReadAllBytes("fingerprint.json"));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Meta/../../outside.txt")]
    [InlineData("../packaged-secret/key.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void PathsThatClimbOutOrAreEmptyAreRefused(string path)
    {
        Assert.False(PackagedFiles.Exists(path));
        Assert.False(PackagedFiles.DirectoryExists(path));
        Assert.Null(PackagedFiles.ReadAllBytes(path));
    }

    [Fact]
    public void RootedPathsAreRefusedEvenWhenTheyPointInside()
    {
        foreach (var path in new[] { Path.Combine(root, "fingerprint.json"), Path.Combine(parent, "outside.txt") })
        {
            Assert.False(PackagedFiles.Exists(path));
            Assert.Null(PackagedFiles.ReadAllBytes(path));
        }
    }

    [Theory]
    [InlineData("missing.json")]
    [InlineData("Meta")]
    public void MissingFileOrAFolderReadsAsNull(string path)
    {
        Assert.False(PackagedFiles.Exists(path));
        Assert.Null(PackagedFiles.ReadAllBytes(path));
    }

    private static void UseRoot(string folder)
    {
        AppPaths.SetPackagedFolder(folder);
        PackagedFiles.Init();
    }
}
