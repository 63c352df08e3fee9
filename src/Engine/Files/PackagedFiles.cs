namespace Engine.Files;

/// <summary>Reads the packaged files by relative path (forward slashes) under <see cref="AppPaths.PackagedFolder"/>.</summary>
public static class PackagedFiles
{
    public static string Root { get; private set; } = AppPaths.PackagedFolder;

    public static void Init() => Root = AppPaths.PackagedFolder;

    public static string FullPath(string relativePath) => Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));

    public static bool Exists(string relativePath) => IsInside(relativePath) && File.Exists(FullPath(relativePath));

    public static bool DirectoryExists(string relativePath) => IsInside(relativePath) && Directory.Exists(FullPath(relativePath));

    /// <summary>The file's bytes, or null when it is missing or the path leaves the packaged folder.</summary>
    public static byte[]? ReadAllBytes(string relativePath)
    {
        if (!IsInside(relativePath)) return null;
        try
        {
            return File.ReadAllBytes(FullPath(relativePath));
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file's size in bytes, or null when it is missing or the path leaves the packaged folder.</summary>
    public static long? Length(string relativePath)
    {
        if (!Exists(relativePath)) return null;
        try
        {
            return new FileInfo(FullPath(relativePath)).Length;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// True when the relative path names something strictly under the packaged folder: not empty, not rooted,
    /// not climbing out through "..", no null characters, and no link on the way leading out of it. Paths
    /// read from data files are checked with it.
    /// </summary>
    public static bool IsInside(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || relativePath.Contains('\0') || Path.IsPathRooted(relativePath)) return false;
        var fullPath = FullPath(relativePath);
        if (!IsUnder(Path.GetFullPath(fullPath), Path.GetFullPath(Root))) return false;
        var resolved = Posix.RealPath(fullPath);
        return resolved == null || IsUnder(resolved, Posix.RealPath(Root) ?? Path.GetFullPath(Root));
    }

    private static bool IsUnder(string path, string root) =>
        // Trimmed first: a folder given as "packaged/" must not end up as "packaged//".
        path.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
