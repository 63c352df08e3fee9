/*
 * Checks that packaged files can be read by relative path and that nothing beyond the packaged
 * folder can be reached, whether by "..", by a rooted path or through a link. Each test gets a
 * temporary tree with the packaged folder inside a parent that also holds files to be kept out of
 * reach. The packaged folder is a process-wide setting, so the tests switch it through UseRoot and
 * put the earlier one back at the end.
 */
using System.Text;
using Engine.Files;

namespace Engine.Tests.Files;

public sealed class PackagedFilesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder that was set
    /// before UseRoot changes it.
    /// </summary>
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
        // The earlier folder is restored first, so the process-wide setting does not go on naming
        // a deleted folder.
        UseRoot(previousFolder);
        Directory.Delete(parent, recursive: true);
    }

    /// <summary>
    /// The last row contains ".." but ends up inside, so the resolved path decides, not the mere
    /// presence of "..".
    /// </summary>
    [Theory]
    [InlineData("fingerprint.json", "{}")]
    [InlineData("Meta/Level.json", "[1]")]
    [InlineData("Meta/../fingerprint.json", "{}")]
    public void Files_inside_the_packaged_folder_are_read(string path, string content)
    {
        Assert.True(PackagedFiles.Exists(path));
        Assert.Equal(content, Encoding.UTF8.GetString(PackagedFiles.ReadAllBytes(path)!));
    }

    [Fact]
    public void Folder_given_with_a_trailing_separator_still_reads_its_files()
    {
        UseRoot(root + Path.DirectorySeparatorChar);

        Assert.True(PackagedFiles.Exists("Meta/Level.json"));
        Assert.True(PackagedFiles.DirectoryExists("Meta"));
        Assert.NotNull(PackagedFiles.ReadAllBytes("fingerprint.json"));
    }

    /// <summary>
    /// The full path of "../packaged-secret/key.txt" begins with the same characters as the
    /// packaged folder's, so a plain prefix comparison without a separator would accept it.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Meta/../../outside.txt")]
    [InlineData("../packaged-secret/key.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void Paths_that_climb_out_or_are_empty_are_refused(string path)
    {
        Assert.False(PackagedFiles.Exists(path));
        Assert.False(PackagedFiles.DirectoryExists(path));
        Assert.Null(PackagedFiles.ReadAllBytes(path));
    }

    /// <summary>
    /// The "Secret" row puts the link in the middle of the path, so checking the last part alone
    /// would miss it. "/dev/zero" never ends, so a read that followed the link would not finish.
    /// </summary>
    [Theory]
    [InlineData("link.txt", "link.txt", "../outside.txt", false)]
    [InlineData("Secret/key.txt", "Secret", "../packaged-secret", false)]
    [InlineData("zero", "zero", "/dev/zero", false)]
    [InlineData("Meta/alias.json", "Meta/alias.json", "Level.json", true)]
    public void A_link_is_followed_only_while_it_stays_inside(string path, string link, string target, bool inside)
    {
        var linkPath = Path.Combine(root, link);
        // A relative target counts from the folder that holds the link, so "Level.json" beside
        // Meta/alias.json means Meta/Level.json. Folder and file links have separate creation
        // calls, hence the check of what the target is.
        if (Directory.Exists(Path.GetFullPath(target, Path.GetDirectoryName(linkPath)!))) Directory.CreateSymbolicLink(linkPath, target);
        else File.CreateSymbolicLink(linkPath, target);

        Assert.Equal(inside, PackagedFiles.Exists(path));
        Assert.Equal(inside, PackagedFiles.ReadAllBytes(path) != null);
    }

    [Fact]
    public void Rooted_paths_are_refused_even_when_they_point_inside()
    {
        // The first path names a file that is readable as "fingerprint.json", so its refusal comes
        // from being rooted and not from where it points.
        foreach (var path in new[] { Path.Combine(root, "fingerprint.json"), Path.Combine(parent, "outside.txt") })
        {
            Assert.False(PackagedFiles.Exists(path));
            Assert.Null(PackagedFiles.ReadAllBytes(path));
        }
    }

    /// <summary>
    /// "Meta" is there, but Exists answers for files only.
    /// </summary>
    [Theory]
    [InlineData("missing.json")]
    [InlineData("Meta")]
    public void Missing_file_or_a_folder_reads_as_null(string path)
    {
        Assert.False(PackagedFiles.Exists(path));
        Assert.Null(PackagedFiles.ReadAllBytes(path));
    }

    /// <summary>
    /// Init follows each change of folder, in set-up and clean-up alike.
    /// </summary>
    private static void UseRoot(string folder)
    {
        AppPaths.SetPackagedFolder(folder);
        PackagedFiles.Init();
    }
}
