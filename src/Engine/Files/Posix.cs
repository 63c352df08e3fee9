using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Files;

/// <summary>The few Linux calls that .NET does not offer: a file's kind, a path with its links resolved, flushing a folder after a rename.</summary>
internal static partial class Posix
{
    private const string Libc = "libc.so.6";
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x0001 | 0x0200;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    private static bool statusMissing;

    /// <summary>Whether <see cref="Status"/> can answer here: Linux with a C library that has statx.</summary>
    public static bool HasStatus => OperatingSystem.IsLinux() && !statusMissing;

    /// <summary>Kind and size of what <paramref name="path"/> names, through links; null when nothing is there or statx is missing.</summary>
    public static (bool IsRegular, long Size)? Status(string path)
    {
        if (!HasStatus) return null;
        var status = new byte[StatxSize];
        try
        {
            if (statx(AtCurrentFolder, path, 0, WantTypeAndSize, status) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statusMissing = true;
            return null;
        }
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(status.AsSpan(ModeOffset));
        return ((mode & TypeMask) == RegularType, (long)BinaryPrimitives.ReadUInt64LittleEndian(status.AsSpan(SizeOffset)));
    }

    /// <summary>Flushes a folder's entries to disk, so that a rename in it survives a power loss; false when it could not.</summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var descriptor = open(folder, 0);
            if (descriptor < 0) return false;
            var synced = fsync(descriptor) == 0;
            _ = close(descriptor);
            return synced;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The path with every link and ".." resolved; null when some part of it is missing (or off Linux).</summary>
    public static string? RealPath(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var resolved = realpath(path, 0);
            if (resolved == 0) return null;
            var text = Marshal.PtrToStringUTF8(resolved);
            free(resolved);
            return text;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    // statx's record has the same layout on every Linux architecture, unlike stat's.
    [LibraryImport(Libc, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, [Out] byte[] status);

    [LibraryImport(Libc, EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint realpath(string path, nint resolved);

    [LibraryImport(Libc, EntryPoint = "free")]
    private static partial void free(nint pointer);

    [LibraryImport(Libc, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport(Libc, EntryPoint = "fsync")]
    private static partial int fsync(int descriptor);

    [LibraryImport(Libc, EntryPoint = "close")]
    private static partial int close(int descriptor);
}
