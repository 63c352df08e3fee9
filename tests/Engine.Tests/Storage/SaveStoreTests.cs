/*
 * Checks that saved state survives the trip to disk and that damaged files, odd paths and failed
 * writes never lose it silently. A store reads its file when constructed, setters change memory
 * only, and Save writes through a neighbouring ".tmp" file, so the tests prepare the disk first
 * and open a second store to see what was really saved. A file that cannot be read is moved aside
 * under a ".unreadable-" name. Errors and Infos, from the fixture, hold the log lines that the
 * tests count.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SaveStoreTests : HeadlessHostFixture
{
    /// <summary>
    /// Worked out from the current host, and the same path that SaveStore.Default uses.
    /// </summary>
    private string FilePath => Path.Combine(Host.DataFolder, SaveStore.DefaultFileName);

    /// <summary>
    /// Shotgun is not the zero value, so a kind lost on the way would come back as None.
    /// </summary>
    public enum Kind
    {
        None = 0,
        Shotgun = 2,
    }

    /// <summary>
    /// Only the two fields are saved. Doubled is computed, and its name must not appear in the
    /// file.
    /// </summary>
    public sealed class Magazine
    {
        public int index;
        public int curAmm;

        public int Doubled => curAmm * 2;
    }

    public sealed class Record
    {
        public int id;
        public float speed;
        public string name = "";
        public Kind kind;
        public List<Magazine> magazines = new();

        // Run-time state: a property, so never saved.
        public float Pose { get; set; } = 7f;
    }

    [Fact]
    public void Every_kind_of_value_comes_back_from_the_file_exactly()
    {
        var store = new SaveStore(FilePath);
        // The lowest int, whose positive counterpart does not fit in an int.
        store.SetInt("int", -2147483648);
        // 0.1 has no exact binary form, so enough digits must be written for the same float to be
        // read back.
        store.SetFloat("float", 0.1f);
        store.SetString("text", "弹药 \"quoted\" \\ line\nend");
        store.SetBool("bool", false);
        store.SetRecord("map", new Dictionary<int, int> { [1] = -1, [19] = 240 });
        store.SetRecord("list", new List<int> { 1, 5 });
        store.SetRecord("record", new Record
        {
            id = 3,
            speed = 123.456f,
            name = "AK_47",
            kind = Kind.Shotgun,
            magazines = { new Magazine { index = 0, curAmm = 30 }, new Magazine { index = 1, curAmm = 0 } },
            Pose = 99f,
        });
        Assert.True(store.Save());

        // A fresh store has only the file to go by. The defaults passed below differ from the
        // saved values (true against false, for one), so a missing key cannot pass for a good
        // read.
        var loaded = new SaveStore(FilePath);
        Assert.Equal(-2147483648, loaded.GetInt("int", 0));
        Assert.Equal(0.1f, loaded.GetFloat("float", 0));
        Assert.Equal("弹药 \"quoted\" \\ line\nend", loaded.GetString("text", ""));
        Assert.False(loaded.GetBool("bool", true));
        Assert.Equal(new Dictionary<int, int> { [1] = -1, [19] = 240 }, loaded.GetRecord("map", new Dictionary<int, int>()));
        Assert.Equal([1, 5], loaded.GetRecord("list", new List<int>()));
        var record = loaded.GetRecord<Record?>("record", null)!;
        Assert.Equal((3, 123.456f, "AK_47", Kind.Shotgun), (record.id, record.speed, record.name, record.kind));
        Assert.Equal([(0, 30), (1, 0)], record.magazines.Select(m => (m.index, m.curAmm)));
        // 99 was set before saving; 7 is the initial value of a newly made Record.
        Assert.Equal(7f, record.Pose);
        Assert.Empty(Errors);

        // Records are their fields: no property reaches the file.
        var text = File.ReadAllText(FilePath);
        Assert.DoesNotContain("Pose", text);
        Assert.DoesNotContain("Doubled", text);
    }

    [Fact]
    public void A_record_read_back_is_a_copy_and_setters_write_nothing_until_Save()
    {
        var store = new SaveStore(FilePath);
        var list = new List<int> { 1 };
        store.SetRecord("list", list);
        // Changes the caller's list after it was stored, and the next line changes a list the
        // store handed out. The store must still hold [1], so it shares neither.
        list.Add(2);
        store.GetRecord("list", new List<int>()).Add(3);
        Assert.Equal([1], store.GetRecord("list", new List<int>()));

        Assert.False(File.Exists(FilePath));
        store.Save();
        var saved = File.ReadAllBytes(FilePath);
        store.SetInt("later", 1);
        // The later SetInt must not have reached the disk, so the bytes are those of the one Save.
        Assert.Equal(saved, File.ReadAllBytes(FilePath));
        Assert.Single(Infos, line => line == "Saved state written to " + FilePath);
    }

    /// <summary>
    /// Each row is a file and the getter to try on it. Nothing is converted: 1.5 is no int, "5" is
    /// text and 0 is no bool. 1e39 is a valid number but above the largest float, about 3.4e38, and
    /// "x" cannot be an int key.
    /// </summary>
    public static TheoryData<string, string> WrongShapes => new()
    {
        { "{\"key\":1.5}", "int" },
        { "{\"key\":\"5\"}", "int" },
        { "{\"key\":1e39}", "float" },
        { "{\"key\":true}", "float" },
        { "{\"key\":3}", "text" },
        { "{\"key\":0}", "bool" },
        { "{\"key\":{\"a\":1}}", "list" },
        { "{\"key\":null}", "list" },
        { "{\"key\":{\"x\":1}}", "map" },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_value_of_another_shape_gives_the_default_with_one_error_line(string file, string kind)
    {
        // Written before the store is made, since the constructor does the reading.
        File.WriteAllText(FilePath, file);
        var store = new SaveStore(FilePath);

        // The defaults here are not zero, false or empty, so a value made from the bad input
        // cannot be mistaken for them. A kind with no case would read nothing and fail on the
        // error count.
        switch (kind)
        {
            case "int": Assert.Equal(7, store.GetInt("key", 7)); break;
            case "float": Assert.Equal(7f, store.GetFloat("key", 7f)); break;
            case "text": Assert.Equal("d", store.GetString("key", "d")); break;
            case "bool": Assert.True(store.GetBool("key", true)); break;
            case "list": Assert.Equal([9], store.GetRecord("key", new List<int> { 9 })); break;
            case "map": Assert.Equal([9], store.GetRecord("key", new Dictionary<int, int> { [9] = 9 }).Keys); break;
        }
        var error = Assert.Single(Errors);
        Assert.StartsWith("Saved state: the value under key is not ", error);
        // A value of the wrong shape is not a broken file: the file stays.
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void Missing_keys_give_their_defaults_silently()
    {
        var store = new SaveStore(FilePath);
        Assert.Equal((-1, -1f, "x", true), (store.GetInt("a", -1), store.GetFloat("b", -1f), store.GetString("c", "x"), store.GetBool("d", true)));
        // Asking with a default must not add the key.
        Assert.False(store.HasKey("a"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// JSON has no way to write these three values as numbers.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_number_that_is_not_finite_is_refused_and_the_earlier_value_stays(float value)
    {
        var store = new SaveStore(FilePath);
        store.SetFloat("exp", 12.5f);
        store.SetRecord("record", new Record { speed = 1f });

        Assert.False(store.SetFloat("exp", value));
        // One bad field refuses the whole record, so the earlier record stays complete.
        Assert.False(store.SetRecord("record", new Record { speed = value }));

        Assert.Equal(12.5f, store.GetFloat("exp", 0));
        Assert.Equal(1f, store.GetRecord<Record?>("record", null)!.speed);
        Assert.Equal(2, Errors.Count);
        // The refused values left nothing behind that could block a later save.
        Assert.True(store.Save());
    }

    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "truncated mid-write", Encoding.UTF8.GetBytes("{\n  \"key_defaultGold\": 250,\n  \"key_usedWeap") },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "empty", [] },
        { "an array, not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_with_one_error_line_and_the_defaults_are_used(string what, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);

        var store = new SaveStore(FilePath);

        Assert.Equal(0, store.GetInt("key_defaultGold", 0));
        var error = Assert.Single(Errors);
        Assert.Contains("could not be read", error);
        var aside = Assert.Single(AsideFiles());
        Assert.Contains(aside, error);
        // The file set aside must match byte for byte, so that its content can still be recovered
        // by hand.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(FilePath), what);

        // The next save starts a new file; the one kept aside stays as it was.
        store.SetInt("key_defaultGold", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new SaveStore(FilePath).GetInt("key_defaultGold", 0));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Each row holds an action, not bytes, because some entries are not regular files. The
    /// oversized text exceeds the limit by the 9 characters around it. 0xC3 must be followed by a
    /// continuation byte, which 0x28 is not, and 0xFF never occurs in UTF-8. The device and the
    /// pipe could keep a plain read going or waiting for ever. Links, /dev/zero and mkfifo tie
    /// these cases to Unix-like systems.
    /// </summary>
    public static TheoryData<string, Action<string>> HostileFiles => new()
    {
        { "a lone surrogate escape in a text", path => File.WriteAllText(path, "{\"key_defaultSceneName\": \"\\ud800\"}") },
        { "a lone surrogate escape in a name", path => File.WriteAllText(path, "{\"\\udc00\": 1}") },
        { "invalid UTF-8 in a name", path => File.WriteAllBytes(path, [.. "{\""u8, 0xC3, 0x28, .. "\": 1}"u8]) },
        { "invalid UTF-8 in a nested text", path => File.WriteAllBytes(path, [.. "{\"a\": [{\"b\": \""u8, 0xFF, .. "\"}]}"u8]) },
        { "over the size limit", path => File.WriteAllText(path, "{\"a\": \"" + new string('x', (int)SaveStore.MaxFileBytes) + "\"}") },
        { "a link to a device that never ends", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a pipe", path => MakeFifo(path) },
        { "a folder", path => Directory.CreateDirectory(path) },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_file_the_store_cannot_read_whole_is_unreadable_and_the_next_save_leaves_no_temporary_file(string what, Action<string> make)
    {
        make(FilePath);

        var store = new SaveStore(FilePath);

        Assert.Equal(0, store.GetInt("a", 0));
        Assert.Equal("d", store.GetString("key_defaultSceneName", "d"));
        var error = Assert.Single(Errors);
        Assert.Contains("could not be read", error);
        Assert.False(File.Exists(FilePath) && Directory.Exists(FilePath), what);
        // Whatever stood at the path, the store must still be able to save there, and a new store
        // must read the result.
        store.SetInt("a", 5);
        Assert.True(store.Save(), what);
        Assert.Equal(5, new SaveStore(FilePath).GetInt("a", 0));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// None of these is strict JSON text, yet each must be read as it stands, without an error line
    /// and without being moved aside.
    /// </summary>
    public static TheoryData<string, byte[]> HandEditedFiles => new()
    {
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. "{\"a\": 3}"u8] },
        { "comments", "// edited by hand\n{\"a\": /* was 2 */ 3}"u8.ToArray() },
        { "trailing commas", "{\"a\": 3, \"b\": [1, 2,],}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(HandEditedFiles))]
    public void A_hand_edited_file_is_read(string what, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);

        Assert.Equal(3, new SaveStore(FilePath).GetInt("a", 0));
        Assert.Empty(Errors);
        Assert.True(File.Exists(FilePath), what);
    }

    [Fact]
    public void A_text_that_is_not_valid_Unicode_saves_whole_with_a_replacement_character()
    {
        var store = new SaveStore(FilePath);
        // A lone surrogate has no UTF-8 form, and a file with one escaped in it counts as
        // unreadable. It must therefore be replaced when written, or the store could not read its
        // own save.
        store.SetString("scene", "Town_\ud800");
        store.SetRecord("list", new List<string> { "\udc00" });

        Assert.True(store.Save());

        var loaded = new SaveStore(FilePath);
        Assert.Equal("Town_\ufffd", loaded.GetString("scene", ""));
        Assert.Equal(["\ufffd"], loaded.GetRecord("list", new List<string>()));
        Assert.Empty(Errors);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_linked_save_stays_a_link_and_is_written_through()
    {
        var target = Path.Combine(Host.DataFolder, "elsewhere.json");
        File.WriteAllText(target, "{\"a\": 1}");
        File.CreateSymbolicLink(FilePath, target);

        var store = new SaveStore(FilePath);
        Assert.Equal(1, store.GetInt("a", 0));
        store.SetInt("a", 2);
        Assert.True(store.Save());

        // Renaming a finished temporary file over the path would replace the link with a regular
        // file. The link must stay, and the new value must be in its target.
        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(2, new SaveStore(target).GetInt("a", 0));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Two_unreadable_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(FilePath, "first");
        _ = new SaveStore(FilePath);
        File.WriteAllText(FilePath, "second");
        _ = new SaveStore(FilePath);

        // Both files are set aside almost at once, so a name made from the time alone could repeat
        // and lose the first. The texts are sorted because GetFiles promises no order.
        Assert.Equal(["first", "second"], AsideFiles().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_previous_file_whole()
    {
        var store = new SaveStore(FilePath);
        store.SetInt("key_defaultGold", 250);
        store.Save();
        // The process died while writing the next save: only the temporary file is cut short.
        File.WriteAllText(FilePath + ".tmp", "{\"key_defaultGold\": 99");

        // Only the main file counts when loading: the cut-short temporary file is neither read nor
        // reported, and the next save replaces it.
        var loaded = new SaveStore(FilePath);

        Assert.Equal(250, loaded.GetInt("key_defaultGold", 0));
        Assert.Empty(Errors);
        Assert.Empty(AsideFiles());
        loaded.SetInt("key_defaultGold", 300);
        Assert.True(loaded.Save());
        Assert.Equal(300, new SaveStore(FilePath).GetInt("key_defaultGold", 0));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_earlier_file_and_says_so()
    {
        var store = new SaveStore(FilePath);
        store.SetInt("key_defaultGold", 250);
        store.Save();
        var good = File.ReadAllBytes(FilePath);
        // Root can write anywhere, so the temporary file's place is taken by a folder instead.
        Directory.CreateDirectory(FilePath + ".tmp");

        store.SetInt("key_defaultGold", 999);
        // The temporary file cannot be created, so Save must return false before it touches the
        // real file.
        Assert.False(store.Save());

        var error = Assert.Single(Errors);
        Assert.StartsWith("Saved state could not be written to " + FilePath, error);
        Assert.EndsWith("the earlier saved state stays as it was", error);
        Assert.Equal(good, File.ReadAllBytes(FilePath));
        // A failed save keeps the new value in memory, so a later Save can still write it.
        Assert.Equal(999, store.GetInt("key_defaultGold", 0));
    }

    [Fact]
    public void A_store_under_a_regular_file_answers_defaults_and_fails_its_saves_without_throwing()
    {
        var blocker = Path.Combine(Host.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        // The parent of this path is a file, so the save can be neither found nor created.
        var store = new SaveStore(Path.Combine(blocker, SaveStore.DefaultFileName));

        Assert.Equal(4, store.GetInt("a", 4));
        store.SetInt("a", 1);
        Assert.False(store.Save());
        Assert.False(store.Save());

        // One line for each failed save and none for opening: to the store, a path that cannot
        // exist is just a missing file.
        Assert.Equal(2, Errors.Count);
        Assert.All(Errors, e => Assert.StartsWith("Saved state could not be written to " + store.FilePath, e));
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Fact]
    public void The_default_store_is_the_data_folders_and_new_for_each_run()
    {
        Assert.Equal(FilePath, SaveStore.Default.FilePath);
        var store = SaveStore.Default;
        store.SetInt("a", 1);
        // The same instance comes back within a run, so a value set through one call is seen by
        // the next without a save.
        Assert.Same(store, SaveStore.Default);
        Assert.Equal(1, SaveStore.Default.GetInt("a", 0));

        // A second host starts while the fixture's is still there, and Default must move to the
        // newer one's folder. The value set above was never saved and must not carry over.
        using var next = new Engine.Hosting.HeadlessHost();
        Assert.Equal(Path.Combine(next.DataFolder, SaveStore.DefaultFileName), SaveStore.Default.FilePath);
        Assert.False(SaveStore.Default.HasKey("a"));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        // Waits so that the pipe exists before the store opens the path.
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// Gives paths that include the folder, so the check on the error line expects the full path
    /// there.
    /// </summary>
    private string[] AsideFiles() => Directory.GetFiles(Host.DataFolder, SaveStore.DefaultFileName + ".unreadable-*");
}
