namespace Engine.Files;

/// <summary>
/// Reads files that must be plain files of a bounded size. A pipe in their place blocks its reader for ever,
/// a device such as /dev/zero never ends, and a link may lead to either, so the kind and size are checked
/// (through any links) before the file is opened.
/// </summary>
public static class RegularFile
{
    /// <summary>The file's bytes; null, with <paramref name="problem"/> saying why, when it is missing, not a plain file or over <paramref name="maxBytes"/>.</summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes, out string? problem)
    {
        problem = Check(path, maxBytes);
        if (problem != null) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Read to one byte past the limit, in case it grew after the check.
            var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(stream.Length + 1, 1))];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return null;
            }
            return buffer.AsSpan(0, length).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Whether <paramref name="path"/> is, or links to, a plain file (not a folder, device, pipe or socket).</summary>
    public static bool IsRegular(string path) => Kind(path, out _) == true;

    /// <summary>Null when the file is a plain file of at most <paramref name="maxBytes"/>; otherwise why not.</summary>
    private static string? Check(string path, long maxBytes)
    {
        var regular = Kind(path, out var size);
        if (regular == null) return "it does not exist or cannot be reached";
        if (regular == false) return "it is not a plain file (a folder, device, pipe or socket)";
        return size > maxBytes ? $"it is larger than {maxBytes} bytes" : null;
    }

    /// <summary>True for a plain file, false for anything else, null when nothing is there.</summary>
    private static bool? Kind(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux())
        {
            var status = Posix.Status(path);
            if (status is { } known)
            {
                size = known.Size;
                return known.IsRegular;
            }
            if (Posix.HasStatus) return null;
        }
        return KindFromInfo(path, out size);
    }

    private static bool? KindFromInfo(string path, out long size)
    {
        size = 0;
        var info = new FileInfo(path);
        if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
        if (!info.Exists) return Directory.Exists(path) ? false : null;
        if ((info.Attributes & FileAttributes.Device) != 0) return false;
        size = info.Length;
        return true;
    }
}
