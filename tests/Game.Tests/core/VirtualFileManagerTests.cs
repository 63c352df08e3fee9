/*
 * Checks how the manager reads a fingerprint, opens the file table it names, and maps virtual
 * names to hashed paths. Tests write these files into a packaged folder first and then call
 * InitManager, because the table is read during initialization. The result of Init and the map are
 * checked separately: an unusable fingerprint makes Init fail, whereas an unusable table leaves
 * the map empty but Init still succeeds. VirtualFile and VirtualFileTableConfig are also tested
 * directly, without a manager.
 */
using GameCore;

namespace Game.Tests.core;

public sealed class VirtualFileManagerTests : PackagedFolderFixture
{
    /// <summary>
    /// The md5 has to equal TableMd5, under which the broken tables are written. Otherwise the
    /// table would be missing instead of unreadable, and those cases would still pass with their
    /// one error.
    /// </summary>
    private const string GoodFingerprint = "{\"md5\": \"t1\", \"resVersion\": 1}";

    private static string[] Names(List<VirtualFile> files) => files.Select(f => f.VirtualName).ToArray();

    [Theory]
    [InlineData("", "", "", true)]
    [InlineData("", "hd", "", false)]
    [InlineData("", "hd", "zh_CN", true)]
    [InlineData("", "", "en", false)]
    [InlineData("hd", "hd", "", true)]
    [InlineData("hd", "sd", "", false)]
    public void A_group_is_taken_for_the_hub_language_or_for_no_language_at_the_hub_resolution(
        string hubResolution, string groupResolution, string groupLanguage, bool taken)
    {
        // Set before InitManager, since groups are chosen while the table is read. A group in the
        // hub's language is taken whatever its resolution: hd with zh_CN passes although the hub
        // resolution is empty. A group without a language must match the resolution exactly.
        GameEngine.Instance.resolution = hubResolution;
        WriteTable(Group("ui", "ui", groupResolution, groupLanguage, Entry("a.png")));

        var manager = InitManager(out var result);

        Assert.True(result);
        Assert.Equal(taken, manager.GetVirtualFileByVirtualName("ui/a.png") != null);
        // Passing over a group is normal and must not be logged as an error.
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("ui", "", "", "", "a.b.png", "h1", "", "a.b.png", "ui/a.b.png", "ui/a.b.h1.png")]
    [InlineData("ui", "ui", "", "", "a.b.png", "", "m1", "ui/a.b.png", "ui/a.b.png", "ui/a.b.m1.png")]
    [InlineData("ui", "ui", "", "", "a.png", "h1", "m1", "ui/a.png", "ui/a.png", "ui/a.h1.png")]
    [InlineData("ui", "ui", "", "", "main", "h1", "", "ui/main", "ui/main", "ui/main.h1")]
    [InlineData("ui", "ui", "", "", "main.png", "", "", "ui/main.png", "ui/main.png", "ui/main.png")]
    [InlineData("ui", "ui", "hd", "zh_CN", "a.png", "", "", "ui/a.png", "ui/hd/zh_CN/a.png", "ui/hd/zh_CN/a.png")]
    [InlineData("", "c", "hd", "zh_CN", "a.png", "", "", "c/a.png", "hd/zh_CN/a.png", "hd/zh_CN/a.png")]
    [InlineData("", "c", "", "", "a.png", "", "", "c/a.png", "a.png", "a.png")]
    [InlineData("v1.0/ui", "ui", "", "", "main", "h1", "", "ui/main", "v1.0/ui/main", "v1.h1.0/ui/main")]
    public void A_virtual_file_derives_its_names_from_its_group_and_entry(
        string path, string category, string resolution, string language, string filename, string hash, string md5,
        string virtualName, string relativePath, string realPath)
    {
        // The virtual name is category and filename; the relative path is path, resolution,
        // language and filename, with empty parts left out. The real path inserts the hash, or the
        // md5 when there is no hash, before the last dot of the whole relative path: a.b.png with
        // h1 becomes a.b.h1.png, and v1.0/ui/main becomes v1.h1.0/ui/main. Without a dot the tag
        // is appended.
        var file = new VirtualFile(path, category, resolution, language, filename, 1, hash, md5);

        Assert.Equal(virtualName, file.VirtualName);
        Assert.Equal(relativePath, file.RelativePath);
        Assert.Equal(realPath, file.RealPath);
    }

    [Fact]
    public void Init_opens_the_table_named_by_the_fingerprint_md5_without_surrounding_spaces()
    {
        // The JSON escapes turn into a real tab and newline, so the md5 must be trimmed to abc
        // before it can name file.abc.json.
        WritePackaged("fingerprint.json", "{\"md5\": \"  abc \\t\\n\", \"resVersion\": 7}");
        WritePackaged("file.abc.json", "{\"layout\": [{\"path\": \"ui\", \"category\": \"ui\", \"file\": [{\"filename\": \"a.png\", \"size\": 12, \"hash\": \"h1\"}]}]}");

        var manager = InitManager(out var result);

        Assert.True(result);
        Assert.Equal("ui/a.h1.png", manager.GetRealPathByVirtualName("ui/a.png"));
        Assert.Equal(12, manager.GetVirtualFileByVirtualName("ui/a.png")!.Size);
        Assert.NotEqual(-1, IndexOfLine("Tessaly fpStr: {\"md5\""));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_fingerprint_Init_fails_with_one_error_after_creating_the_writable_folders()
    {
        var manager = InitManager(out var result);

        Assert.False(result);
        Assert.Equal(["fingerprint doesnt exist"], Errors);
        // After a failed Init the lookups still answer: an empty string, null, or the given path
        // unchanged.
        Assert.Equal("", manager.GetRealPathByVirtualName("assetbundles/asset.json"));
        Assert.Null(manager.GetVirtualFileByVirtualName("assetbundles/asset.json"));
        Assert.Equal("assetbundles/asset.json", manager.getPossibleMd5FilePath("assetbundles/asset.json", false));
        foreach (var folder in new[] { manager.CachePath, manager.TempPath, manager.UserDataPath, manager.ErrorLogPath, manager.StatsLogPath })
        {
            Assert.True(Path.IsPathRooted(folder), folder);
            Assert.DoesNotContain('\\', folder);
            Assert.True(Directory.Exists(folder), folder);
        }
        // The slash is part of the prefix, so a sibling folder whose name merely begins like the
        // writable path would not pass.
        Assert.StartsWith(manager.WritablePath + "/", manager.CachePath, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_table_gives_one_error_and_an_empty_map_but_Init_succeeds()
    {
        WritePackaged("fingerprint.json", "{\"md5\": \"gone\"}");

        var manager = InitManager(out var result);

        // The result reflects the fingerprint, which was readable here; the missing table shows up
        // only as the logged error.
        Assert.True(result);
        Assert.Contains("file.gone.json", Assert.Single(Errors), StringComparison.Ordinal);
        Assert.Empty(manager.FindFilesByCategory(""));
    }

    /// <summary>
    /// The first six cases break the fingerprint, by syntax, by shape, or by a missing or wrongly
    /// typed field, and Init returns false. The other six pair a good fingerprint with a broken
    /// table, and Init returns true.
    /// </summary>
    [Theory]
    [InlineData("{\"md5\": ", null, false)]
    [InlineData("null", null, false)]
    [InlineData("[\"t1\"]", null, false)]
    [InlineData("{\"resVersion\": 1}", null, false)]
    [InlineData("{\"md5\": null}", null, false)]
    [InlineData("{\"md5\": \"t1\", \"resVersion\": \"one\"}", null, false)]
    [InlineData(GoodFingerprint, "{\"layout\": [", true)]
    [InlineData(GoodFingerprint, "{\"layout\": null}", true)]
    [InlineData(GoodFingerprint, "{\"layout\": [null]}", true)]
    [InlineData(GoodFingerprint, "{\"layout\": [{\"path\": \"ui\", \"category\": \"ui\", \"file\": [null]}]}", true)]
    [InlineData(GoodFingerprint, "{\"layout\": [{\"path\": null, \"category\": \"ui\", \"file\": [{\"filename\": \"a.png\"}]}]}", true)]
    [InlineData(GoodFingerprint, "{\"layout\": [{\"path\": \"ui\", \"category\": \"ui\", \"file\": [{\"filename\": \"a.png\", \"size\": \"big\"}]}]}", true)]
    public void An_unreadable_fingerprint_or_table_gives_one_error_and_an_empty_map(string fingerprint, string? table, bool expectedResult)
    {
        // A readable table beside a broken fingerprint shows that nothing of it is loaded.
        WriteTable(Group("ui", "ui", "", "", Entry("a.png")));
        // Written after WriteTable so that the texts of the case replace whatever it left under
        // the same names.
        WritePackaged("fingerprint.json", fingerprint);
        if (table != null) WritePackaged("file." + TableMd5 + ".json", table);

        var manager = InitManager(out var result);

        Assert.Equal(expectedResult, result);
        Assert.Single(Errors);
        Assert.Null(manager.GetVirtualFileByVirtualName("ui/a.png"));
    }

    [Fact]
    public void An_entry_whose_path_leaves_the_packaged_folder_is_refused_and_the_others_are_taken()
    {
        // What counts is where the full path ends up, not whether it contains two dots:
        // sub/../inside.png stays in the folder and is kept. The entry h.png looks harmless by its
        // relative path, but its hash makes the real path ui/h./../../../x.png, which climbs out,
        // so the hashed path must be checked too. A null character and a rooted path are refused
        // as well.
        WriteTable(
            Group("ui", "good", "", "", Entry("ok.png"), Entry("sub/../inside.png")),
            Group("ui", "bad", "", "", Entry("../../outside.png"), Entry("h.png", hash: "/../../../x"), Entry("a\0b.png")),
            Group("..", "bad", "", "", Entry("x.png")),
            Group("", "bad", "", "", Entry("/etc/passwd")),
            Group("ui", "good", "", "", Entry("after.png")));

        var manager = InitManager(out var result);

        Assert.True(result);
        // The kept entry retains its dots in the virtual name, and after.png shows that reading
        // goes on past refused groups.
        Assert.Equal(["good/ok.png", "good/sub/../inside.png", "good/after.png"], Names(manager.FindFilesByCategory("good")));
        Assert.Empty(manager.FindFilesByCategory("bad"));
        Assert.Equal(5, Errors.Count);
        Assert.All(Errors, e => Assert.Contains("refused", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_duplicate_virtual_name_keeps_the_first_entry_and_logs_the_second()
    {
        // Both groups have the category ui, so both entries get the virtual name ui/x.png although
        // their paths differ.
        WriteTable(
            Group("a", "ui", "", "", Entry("x.png")),
            Group("b", "ui", "", "", Entry("x.png", hash: "h")));

        var manager = InitManager(out _);
        // A file added by hand after Init meets the same duplicate rule as the table's own
        // entries.
        manager.AddVirtualFile("c", "ui", "", "", "x.png", 1, "", "");

        Assert.Equal("a/x.png", manager.GetRealPathByVirtualName("ui/x.png"));
        Assert.Single(manager.FindFilesByCategory("ui"));
        Assert.Equal(2, Errors.Count);
        // The error names the real path of the refused entry, hash included, which tells the two
        // apart.
        Assert.Contains("b/x.h.png", Errors[0], StringComparison.Ordinal);
        Assert.Contains("c/x.png", Errors[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("assetbundles/asset.json", false, "assetbundles/asset.h1.json")]
    [InlineData("assetbundles/asset.json", true, "{root}/assetbundles/asset.h1.json")]
    [InlineData("assetbundles/other.json", false, "assetbundles/other.json")]
    [InlineData("assetbundles/other.json", true, "assetbundles/other.json")]
    public void getPossibleMd5FilePath_maps_a_virtual_name_and_leaves_any_other_path(string path, bool isAbsolutePath, string expected)
    {
        WriteTable(Group("assetbundles", "assetbundles", "", "", Entry("asset.json", hash: "h1")));
        var manager = InitManager(out _);

        // The root folder is known only at run time, while attribute arguments must be constants,
        // hence the placeholder. A path that is not in the table comes back as it was, even when
        // an absolute one is asked for.
        Assert.Equal(expected.Replace("{root}", FileUtility.Normalize(Root)), manager.getPossibleMd5FilePath(path, isAbsolutePath));
        Assert.NotEqual(-1, IndexOfLine("Tessaly getPossibleMd5FilePath " + path));
    }

    [Fact]
    public void FindFilesByCategory_keeps_the_table_order_across_groups()
    {
        // The names are deliberately unsorted and the two A groups are separated by B, so sorting
        // or grouping mistakes would show. The group a is left out because categories are
        // case-sensitive.
        WriteTable(
            Group("p1", "A", "", "", Entry("z.png"), Entry("m.png")),
            Group("p2", "B", "", "", Entry("b.png")),
            Group("p3", "A", "", "", Entry("a.png")),
            Group("p4", "a", "", "", Entry("lower.png")));

        var manager = InitManager(out _);

        Assert.Equal(["A/z.png", "A/m.png", "A/a.png"], Names(manager.FindFilesByCategory("A")));
    }

    [Theory]
    [InlineData("ui/x.png", "assets/ui/x.h1.png")]
    [InlineData("plain.txt", "assets/plain.txt")]
    [InlineData("ui/gone.png", "")]
    [InlineData("", "")]
    public void SearchFile_finds_a_file_in_the_asset_folder_by_its_real_path(string path, string expected)
    {
        // One file is reached through its hashed name and plain.txt exists without a table entry.
        // The entry gone.png is the reverse, listed but absent from disk, and gives an empty
        // string.
        WritePackaged("assets/ui/x.h1.png", "x");
        WritePackaged("assets/plain.txt", "p");
        WriteTable(Group("ui", "ui", "", "", Entry("x.png", hash: "h1"), Entry("gone.png")));
        var manager = InitManager(out _);

        Assert.Equal(expected, manager.SearchFile(path));
    }

    [Fact]
    public void A_table_groups_added_entries_by_their_four_texts()
    {
        var table = new VirtualFileTableConfig();
        table.AddVirtualFileEntry("ui", "ui", "", "", "a.png", 1, "h", "");
        table.AddVirtualFileEntry("fx", "fx", "", "", "b.png", 2, "", "");
        table.AddVirtualFileEntry("ui", "ui", "", "", "c.png", 3, "", "m");
        // The resolution hd differs from the first group's, so this entry opens a third group
        // although path and category match.
        table.AddVirtualFileEntry("ui", "ui", "hd", "", "d.png", 4, "", "");

        Assert.Equal(3, table.layout.Count);
        Assert.Same(table.layout[0], table.GetFileGroup("ui", "ui", "", ""));
        // Files come group by group, not in the order they were added: c.png joins the first group
        // and so precedes b.png.
        Assert.Equal(["a.png", "c.png", "b.png", "d.png"], table.getFiles().Select(e => e.filename));
    }
}
