using System.Security.Cryptography;
using System.Text;
using Engine.Files;
using Engine.Logging;
using Framework;

namespace GameCore;

/// <summary>
/// Packaged files by relative path (read only, through <see cref="PackagedFiles"/>) and a few operations on
/// the writable disk. Paths use "/" as separator. Disk failures are logged and answered with false or nothing.
/// </summary>
public static class FileUtility
{
    public static bool IsFileExist(string filename)
    {
        var exists = PackagedFiles.Exists(filename);
        ShortcutUtil.DebugInfo("Tessaly IsFileExist " + filename + ": " + exists);
        return exists;
    }

    /// <summary>The packaged file's bytes; null (and an error line) when it is missing or cannot be read.</summary>
    public static byte[]? ReadBytesFromFile(string filename)
    {
        var bytes = PackagedFiles.ReadAllBytes(filename);
        ShortcutUtil.DebugInfo("Tessaly ReadBytesFromFile " + filename + ": " + (bytes == null ? "unreadable" : bytes.Length + " bytes"));
        if (bytes == null) Log.Error("packaged file " + filename + " cannot be read");
        return bytes;
    }

    public static string? ReadTextFromFile(string filename)
    {
        var bytes = ReadBytesFromFile(filename);
        if (bytes == null) return null;
        // Editors that write a byte order mark must not make a table unreadable.
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public static string? DecodeTextFromFile(string filename) => ReadTextFromFile(filename);

    /// <summary>
    /// Joins with "/": after a non-empty start a "/" is added unless one ends it already, then the part when it has text;
    /// so ("dir", "") gives "dir/" and ("", "", "a.png") gives "a.png".
    /// </summary>
    public static string PathCombine(string? root, params ReadOnlySpan<string?> parts)
    {
        var text = new StringBuilder(root ?? "");
        foreach (var part in parts)
        {
            if (text.Length > 0)
            {
                if (text[^1] != '/') text.Append('/');
                if (!string.IsNullOrEmpty(part)) text.Append(part);
            }
            else
            {
                text.Append(part);
            }
        }
        return text.ToString();
    }

    public static string GetFullPath(string path) => Normalize(Path.GetFullPath(path));

    public static string Normalize(string path) => path.Replace('\\', '/');

    public static string GetDirectoryName(string path) => Normalize(Path.GetDirectoryName(Normalize(path)) ?? "");

    public static bool IsAbsolutePath(string path) => Path.IsPathRooted(path);

    public static bool CreateDirectory(string path) => OnDisk("CreateDirectory", path, () =>
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    });

    /// <summary>Creates the directory that will hold <paramref name="filename"/>.</summary>
    public static bool checkDirectory(string filename)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(filename));
        return directory == null || CreateDirectory(directory);
    }

    public static bool IsDirectoryExist(string path) => PackagedFiles.DirectoryExists(path);

    public static bool DeleteFile(string path) => OnDisk("DeleteFile", path, () => File.Delete(path));

    /// <summary>Moves the file over an existing target; a failed move leaves the target as it was.</summary>
    public static bool RenameFile(string source, string target) =>
        OnDisk("RenameFile", source + " -> " + target, () => File.Move(source, target, overwrite: true));

    /// <summary>Last write time in whole seconds since 1970-01-01 UTC; 0 for a missing file.</summary>
    public static long GetLastWriteTime(string path) =>
        File.Exists(path) ? new DateTimeOffset(File.GetLastWriteTimeUtc(path)).ToUnixTimeSeconds() : 0;

    public static List<FileEntry> ListFiles(string path, bool recursive)
    {
        var entries = new List<FileEntry>();
        OnDisk("ListFiles", path, () =>
        {
            foreach (var file in Directory.GetFiles(path, "*", SearchDepth(recursive)))
                entries.Add(new FileEntry { path = GetFullPath(file), name = Path.GetFileName(file), timestamp = File.GetCreationTimeUtc(file).ToFileTimeUtc() });
        });
        return entries;
    }

    public static List<FileEntry> ListDirectorys(string path, bool recursive)
    {
        var entries = new List<FileEntry>();
        OnDisk("ListDirectorys", path, () =>
        {
            foreach (var directory in Directory.GetDirectories(path, "*", SearchDepth(recursive)))
                entries.Add(new FileEntry { path = GetFullPath(directory), name = Path.GetFileName(directory), timestamp = Directory.GetCreationTimeUtc(directory).ToFileTimeUtc() });
        });
        return entries;
    }

    /// <summary>Empties a packaged directory; false when the path is not one.</summary>
    public static bool ClearDirectory(string path)
    {
        if (!IsPackagedDirectory("ClearDirectory", path)) return false;
        var directory = PackagedFiles.FullPath(path);
        return OnDisk("ClearDirectory", path, () =>
        {
            foreach (var file in Directory.GetFiles(directory)) File.Delete(file);
            foreach (var subdirectory in Directory.GetDirectories(directory)) Directory.Delete(subdirectory, recursive: true);
        });
    }

    /// <summary>Deletes a packaged directory with its content; false when the path is not one.</summary>
    public static bool DeleteDirectory(string path)
    {
        if (!IsPackagedDirectory("DeleteDirectory", path)) return false;
        var directory = PackagedFiles.FullPath(path);
        return OnDisk("DeleteDirectory", path, () => Directory.Delete(directory, recursive: true));
    }

    /// <summary>
    /// <see cref="DeleteDirectory"/> of the persistent data folder. That folder is never a packaged directory,
    /// so this is refused and answers false.
    /// </summary>
    public static bool DeleteAppData() => DeleteDirectory(AppPaths.DataFolder);

    public static bool RemoveDirectory(string path) => OnDisk("RemoveDirectory", path, () => Directory.Delete(path, recursive: true));

    public static bool CopyDirectory(string source, string destination) => OnDisk("CopyDirectory", source + " -> " + destination, () =>
    {
        Directory.CreateDirectory(destination);
        foreach (var directory in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(destination, Path.GetRelativePath(source, directory)));
        foreach (var file in Directory.GetFiles(source, "*.*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(destination, Path.GetRelativePath(source, file)), overwrite: true);
    });

    /// <summary>The packaged file's size in bytes; 0 when it is missing.</summary>
    public static long GetFileSize(string filename) => PackagedFiles.Length(filename) ?? 0;

    /// <param name="content">The bytes to write.</param>
    /// <param name="filename">The disk file, made with its folder when missing.</param>
    /// <param name="flush">Ignored: every write is complete when the call returns.</param>
    public static bool WriteBytesToFile(byte[] content, string filename, bool flush) =>
        checkDirectory(filename) && OnDisk("WriteBytesToFile", filename, () => File.WriteAllBytes(filename, content));

    /// <param name="content">The text to write.</param>
    /// <param name="filename">The disk file, made with its folder when missing.</param>
    /// <param name="flush">Ignored: every write is complete when the call returns.</param>
    public static bool WriteTextToFile(string content, string filename, bool flush) =>
        checkDirectory(filename) && OnDisk("WriteTextToFile", filename, () => File.WriteAllText(filename, content));

    /// <summary>Writes the packaged file <paramref name="source"/> to the disk file <paramref name="destination"/>.</summary>
    public static bool CopyFile(string source, string destination)
    {
        var bytes = ReadBytesFromFile(source);
        return bytes != null && WriteBytesToFile(bytes, destination, false);
    }

    /// <summary>MD5 of the packaged file as lower-case hexadecimal; empty text when it cannot be read.</summary>
    public static string GetFileMD5(string filename)
    {
        var bytes = ReadBytesFromFile(filename);
        return bytes == null ? "" : Convert.ToHexStringLower(MD5.HashData(bytes));
    }

    private static SearchOption SearchDepth(bool recursive) => recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;

    private static bool IsPackagedDirectory(string operation, string path)
    {
        if (IsDirectoryExist(path)) return true;
        Log.Error(operation + " refused: " + path + " is not a directory of the packaged folder");
        return false;
    }

    /// <summary>Runs a disk operation; a failure is logged with its stack trace and answered with false.</summary>
    private static bool OnDisk(string operation, string path, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(operation + " " + path + " failed: " + exception);
            return false;
        }
    }
}
