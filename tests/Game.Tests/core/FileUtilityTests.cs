using Engine.Files;
using GameCore;

namespace Game.Tests.core;

public sealed class FileUtilityTests : PackagedFolderFixture
{
    private string OnDisk(string relativePath) => Path.Combine(Outer, "disk", relativePath);

    private void WriteDisk(string relativePath, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(OnDisk(relativePath))!);
        File.WriteAllText(OnDisk(relativePath), text);
    }

    [Theory]
    [InlineData("assets", new[] { "", "", "a.png" }, "assets/a.png")]
    [InlineData("", new[] { "", "", "a.png" }, "a.png")]
    [InlineData(null, new[] { "", "", "a.png" }, "a.png")]
    [InlineData("dir", new[] { "" }, "dir/")]
    [InlineData("dir/", new[] { "x" }, "dir/x")]
    [InlineData("", new[] { "hd", "", "a.png" }, "hd/a.png")]
    public void PathCombine_joins_with_one_slash_and_keeps_a_trailing_one(string? root, string[] parts, string expected) =>
        Assert.Equal(expected, FileUtility.PathCombine(root, parts));

    [Theory]
    [InlineData("a\\b\\c.txt", "a/b")]
    [InlineData("a/b/c.txt", "a/b")]
    [InlineData("c.txt", "")]
    public void GetDirectoryName_reads_either_separator(string path, string expected) =>
        Assert.Equal(expected, FileUtility.GetDirectoryName(path));

    [Theory]
    [InlineData("/data/x", true)]
    [InlineData("data/x", false)]
    [InlineData("", false)]
    public void IsAbsolutePath_answers_for_rooted_paths(string path, bool expected) =>
        Assert.Equal(expected, FileUtility.IsAbsolutePath(path));

    [Fact]
    public void Packaged_files_are_read_by_relative_path_and_never_outside_the_folder()
    {
        WritePackaged("t/a.txt", "abc");
        WritePackaged("t/zh.txt", "你好");
        WritePackaged("t/bom.txt", "\uFEFF{}");
        File.WriteAllText(Path.Combine(Outer, "secret.txt"), "secret");

        Assert.True(FileUtility.IsFileExist("t/a.txt"));
        Assert.Equal("你好", FileUtility.ReadTextFromFile("t/zh.txt"));
        Assert.Equal("{}", FileUtility.ReadTextFromFile("t/bom.txt"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", FileUtility.GetFileMD5("t/a.txt"));
        Assert.Equal(3, FileUtility.GetFileSize("t/a.txt"));
        Assert.True(FileUtility.IsDirectoryExist("t"));
        Assert.True(FileUtility.CopyFile("t/zh.txt", OnDisk("copy/zh.txt")));
        Assert.Equal("你好", File.ReadAllText(OnDisk("copy/zh.txt")));
        Assert.Empty(Errors);

        Assert.False(FileUtility.IsFileExist("../secret.txt"));
        Assert.False(FileUtility.IsFileExist(Path.Combine(Outer, "secret.txt")));
        Assert.Null(FileUtility.ReadBytesFromFile("../secret.txt"));
        Assert.Equal("", FileUtility.GetFileMD5("../secret.txt"));
        Assert.Equal(0, FileUtility.GetFileSize("../secret.txt"));
        Assert.False(FileUtility.IsDirectoryExist(".."));
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void RenameFile_replaces_the_target_and_a_failed_move_keeps_it()
    {
        WriteDisk("old.txt", "new content");
        WriteDisk("target.txt", "old content");

        Assert.True(FileUtility.RenameFile(OnDisk("old.txt"), OnDisk("target.txt")));
        Assert.Equal("new content", File.ReadAllText(OnDisk("target.txt")));
        Assert.False(File.Exists(OnDisk("old.txt")));

        Assert.False(FileUtility.RenameFile(OnDisk("missing.txt"), OnDisk("target.txt")));
        Assert.Equal("new content", File.ReadAllText(OnDisk("target.txt")));
        Assert.Single(Errors);
    }

    [Fact]
    public void Writes_create_the_folders_they_need_and_report_a_failure()
    {
        Assert.True(FileUtility.WriteTextToFile("你好", OnDisk("deep/er/a.txt"), true));
        Assert.Equal("你好", File.ReadAllText(OnDisk("deep/er/a.txt")));
        Assert.True(FileUtility.WriteBytesToFile([1, 2, 3], OnDisk("deep/b.bin"), false));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(OnDisk("deep/b.bin")));
        Assert.Empty(Errors);

        // A file standing where a folder must be.
        Assert.False(FileUtility.WriteTextToFile("x", OnDisk("deep/b.bin/c.txt"), false));
        Assert.NotEmpty(Errors);
    }

    [Fact]
    public void Packaged_directories_are_cleared_and_deleted_but_nothing_outside_the_folder()
    {
        WritePackaged("d/x.txt", "x");
        WritePackaged("d/sub/y.txt", "y");
        WriteDisk("kept/z.txt", "z");

        Assert.True(FileUtility.ClearDirectory("d"));
        Assert.True(Directory.Exists(Path.Combine(Root, "d")));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(Root, "d")));
        Assert.True(FileUtility.DeleteDirectory("d"));
        Assert.False(Directory.Exists(Path.Combine(Root, "d")));
        Assert.Empty(Errors);

        Assert.False(FileUtility.DeleteDirectory("../disk/kept"));
        Assert.False(FileUtility.ClearDirectory(OnDisk("kept")));
        Assert.False(FileUtility.DeleteAppData());
        Assert.True(File.Exists(OnDisk("kept/z.txt")));
        Assert.True(Directory.Exists(AppPaths.DataFolder));
        Assert.Equal(3, Errors.Count);
    }

    [Fact]
    public void CopyDirectory_copies_every_file_and_folder_and_the_listings_see_them()
    {
        WriteDisk("src/a.txt", "a");
        WriteDisk("src/noext", "n");
        WriteDisk("src/sub/deep/b.bin", "b");
        Directory.CreateDirectory(OnDisk("src/empty"));
        WriteDisk("dst/a.txt", "stale");

        Assert.True(FileUtility.CopyDirectory(OnDisk("src"), OnDisk("dst")));

        Assert.Equal("a", File.ReadAllText(OnDisk("dst/a.txt")));
        Assert.Equal("n", File.ReadAllText(OnDisk("dst/noext")));
        Assert.Equal("b", File.ReadAllText(OnDisk("dst/sub/deep/b.bin")));
        Assert.True(Directory.Exists(OnDisk("dst/empty")));

        Assert.Equal(["a.txt", "noext"], FileUtility.ListFiles(OnDisk("dst"), false).Select(e => e.name).Order(StringComparer.Ordinal));
        Assert.Equal(["a.txt", "b.bin", "noext"], FileUtility.ListFiles(OnDisk("dst"), true).Select(e => e.name).Order(StringComparer.Ordinal));
        Assert.Equal(["deep", "empty", "sub"], FileUtility.ListDirectorys(OnDisk("dst"), true).Select(e => e.name).Order(StringComparer.Ordinal));
        var entry = Assert.Single(FileUtility.ListDirectorys(OnDisk("dst/sub"), false));
        Assert.Equal(FileUtility.Normalize(Path.GetFullPath(OnDisk("dst/sub/deep"))), entry.path);
        Assert.Empty(Errors);

        Assert.Empty(FileUtility.ListFiles(OnDisk("missing"), true));
        Assert.Single(Errors);
    }

    [Fact]
    public void GetLastWriteTime_counts_whole_seconds_since_1970_in_UTC()
    {
        WriteDisk("t.txt", "t");
        File.SetLastWriteTimeUtc(OnDisk("t.txt"), new DateTime(2020, 1, 2, 3, 4, 5, 900, DateTimeKind.Utc));

        Assert.Equal(1577934245, FileUtility.GetLastWriteTime(OnDisk("t.txt")));
        Assert.Equal(0, FileUtility.GetLastWriteTime(OnDisk("missing.txt")));
    }
}
