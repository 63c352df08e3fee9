using Engine.Files;
using Engine.Logging;
using Framework;

namespace GameCore;

/// <summary>
/// The virtual file table: virtual names (category/file name) mapped to packaged files whose real names may
/// carry a content hash, read at start-up from the file table that "fingerprint.json" names.
/// </summary>
public sealed class VirtualFileManager : BaseManager, IFileManager
{
    public const string FingerprintFile = "fingerprint.json";

    /// <summary>Nothing changes it.</summary>
    public string fpStr = "";

    private readonly string assetPath = "assets";
    private readonly string cachePath;
    private readonly string tempPath;
    private readonly string userDataPath;
    private readonly string errorLogPath;
    private readonly string statsLogPath;
    private readonly string writablePath;
    private readonly OrderedDictionary<string, VirtualFile> virtualTable = new();

    public VirtualFileManager()
    {
        writablePath = FileUtility.GetFullPath(AppPaths.DataFolder);
        cachePath = FileUtility.PathCombine(writablePath, "Caches");
        tempPath = FileUtility.GetFullPath(Path.Combine(Path.GetTempPath(), AppPaths.ProductFolderName));
        userDataPath = FileUtility.PathCombine(writablePath, "Data");
        errorLogPath = FileUtility.PathCombine(writablePath, "Error");
        statsLogPath = FileUtility.PathCombine(writablePath, "Stats");
    }

    public string AssetPath => assetPath;
    public string CachePath => cachePath;
    public string TempPath => tempPath;
    public string UserDataPath => userDataPath;
    public string ErrorLogPath => errorLogPath;
    public string StatsLogPath => statsLogPath;
    public string WritablePath => writablePath;

    /// <summary>
    /// Creates the writable folders, then loads the file table named by the fingerprint. False only when the
    /// fingerprint is missing or cannot name a table; a missing or unreadable table leaves the map empty.
    /// </summary>
    public override bool Init(GameEngine engine)
    {
        base.Init(engine);
        foreach (var directory in new[] { cachePath, tempPath, userDataPath, errorLogPath, statsLogPath, writablePath })
            FileUtility.CreateDirectory(directory);

        if (!FileUtility.IsFileExist(FingerprintFile))
        {
            Log.Error("fingerprint doesnt exist");
            return false;
        }
        var content = FileUtility.ReadTextFromFile(FingerprintFile);
        if (content == null) return false;
        ShortcutUtil.DebugInfo("Tessaly fpStr: " + content);
        var fingerPrint = PackagedJson.Parse<FingerPrint>(content, FingerprintFile);
        if (fingerPrint == null) return false;
        var md5 = fingerPrint.md5.Trim();
        if (md5.Length == 0)
        {
            Log.Error(FingerprintFile + " names no file table: its md5 is empty");
            return false;
        }
        LoadVirtualTable(VirtualFileTableConfig.CreateFromFile("file." + md5 + ".json"));
        return true;
    }

    public void ClearTable() => virtualTable.Clear();

    public void LoadVirtualTable(string filename) => LoadVirtualTable(VirtualFileTableConfig.CreateFromFile(filename));

    /// <summary>
    /// Adds the entries of the groups meant for the hub's language and resolution: a group of the hub's language,
    /// or a group of no language whose resolution is empty or the hub's.
    /// </summary>
    public void LoadVirtualTable(VirtualFileTableConfig table)
    {
        var resolution = engine?.resolution ?? "";
        var language = engine?.language ?? "";
        foreach (var group in table.layout)
        {
            var taken = group.language == language
                || (group.language.Length == 0 && (group.resolution.Length == 0 || group.resolution == resolution));
            if (!taken) continue;
            foreach (var entry in group.file)
                Add(new VirtualFile(group.path, group.category, group.resolution, group.language, entry.filename, entry.size, entry.hash, entry.md5));
        }
    }

    public void AddVirtualFile(string path, string category, string resolution, string language, string fileName, long size, string hash, string md5) =>
        Add(new VirtualFile(path, category, resolution, language, fileName, size, hash, md5));

    /// <summary>The files of the category, in the order they were added.</summary>
    public List<VirtualFile> FindFilesByCategory(string category)
    {
        var files = new List<VirtualFile>();
        foreach (var file in virtualTable.Values)
        {
            if (file.Category == category) files.Add(file);
        }
        return files;
    }

    public string GetRealPathByVirtualName(string name) => GetVirtualFileByVirtualName(name)?.RealPath ?? "";

    public VirtualFile? GetVirtualFileByVirtualName(string name) => virtualTable.GetValueOrDefault(name);

    /// <summary>The real path of a virtual name (under the packaged folder when <paramref name="isAbsolutePath"/>); any other path unchanged.</summary>
    public string getPossibleMd5FilePath(string path, bool isAbsolutePath)
    {
        var file = GetVirtualFileByVirtualName(path);
        ShortcutUtil.DebugInfo("Tessaly getPossibleMd5FilePath " + path + ": " + (file == null ? "not in the file table" : "found " + file.RealPath));
        if (file == null) return path;
        return isAbsolutePath ? FileUtility.PathCombine(FileUtility.Normalize(PackagedFiles.Root), file.RealPath) : file.RealPath;
    }

    /// <summary>
    /// The first of cache and asset folder + "/" + the path (a virtual name mapped to its real path) that the
    /// packaged-file reader holds; empty text when neither. The cache folder is absolute, which the reader never holds.
    /// </summary>
    public string SearchFile(string path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        var realPath = GetVirtualFileByVirtualName(path)?.RealPath ?? path;
        foreach (var folder in new[] { cachePath, assetPath })
        {
            var candidate = folder + "/" + realPath;
            if (FileUtility.IsFileExist(candidate)) return candidate;
        }
        return "";
    }

    // Entries come from a data file: one that would read outside the packaged folder is refused, and the
    // first of two entries under one virtual name is kept.
    private void Add(VirtualFile file)
    {
        if (!PackagedFiles.IsInside(file.RealPath))
        {
            Log.Error("file table entry " + file.VirtualName + " refused: " + file.RealPath + " is not a path inside the packaged folder");
            return;
        }
        if (!virtualTable.TryAdd(file.VirtualName, file))
            Log.Error("file table entry " + file.VirtualName + " at " + file.RealPath + " ignored: the name is taken by " + virtualTable[file.VirtualName].RealPath);
    }
}
