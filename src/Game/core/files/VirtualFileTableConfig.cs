using Engine.Logging;

namespace GameCore;

/// <summary>The file table: groups of packaged files, read from "file." + md5 + ".json".</summary>
public sealed class VirtualFileTableConfig
{
    public List<VirtualFileGroupConfig> layout = new();

    /// <summary>The table in the packaged file; an empty table (and an error line) when it is missing or unreadable.</summary>
    public static VirtualFileTableConfig CreateFromFile(string filename)
    {
        if (!FileUtility.IsFileExist(filename))
        {
            Log.Error("file table " + filename + " doesnt exist");
            return new VirtualFileTableConfig();
        }
        var content = FileUtility.ReadTextFromFile(filename);
        return content == null ? new VirtualFileTableConfig() : Parse(content, filename);
    }

    /// <summary>The table in the text; an empty table (and an error line) when the text is not one.</summary>
    public static VirtualFileTableConfig CreateFromContent(string content) => Parse(content, "file table");

    /// <summary>The first group with these four texts; a new empty one appended to <see cref="layout"/> when none has them.</summary>
    public VirtualFileGroupConfig GetFileGroup(string path, string category, string resolution, string language)
    {
        foreach (var group in layout)
        {
            if (group.path == path && group.category == category && group.resolution == resolution && group.language == language) return group;
        }
        var added = new VirtualFileGroupConfig { path = path, category = category, resolution = resolution, language = language };
        layout.Add(added);
        return added;
    }

    public void AddVirtualFileEntry(string path, string category, string resolution, string language, string virtualName, long size, string hash, string md5) =>
        GetFileGroup(path, category, resolution, language).file.Add(new VirtualFileEntryConfig { filename = virtualName, size = size, hash = hash, md5 = md5 });

    /// <summary>Every entry, group by group.</summary>
    public List<VirtualFileEntryConfig> getFiles()
    {
        var files = new List<VirtualFileEntryConfig>();
        foreach (var group in layout) files.AddRange(group.file);
        return files;
    }

    private static VirtualFileTableConfig Parse(string content, string source)
    {
        var table = PackagedJson.Parse<VirtualFileTableConfig>(content, source);
        if (table == null) return new VirtualFileTableConfig();
        // The reader leaves null list items alone; a table holding one is as unreadable as broken JSON.
        foreach (var group in table.layout)
        {
            if (group != null && !group.file.Contains(null!)) continue;
            Log.Error(source + " is not readable: it holds a null group or entry");
            return new VirtualFileTableConfig();
        }
        return table;
    }
}
