using Engine.Files;
using GameCore;

namespace Game.Content;

/// <summary>
/// Builds the packaged folder from the content folder and the generators. Everything is read and checked
/// first, then written to a fresh folder beside the target that replaces it only when complete, so a failed
/// build never leaves a folder that looks valid. The same inputs give the same bytes.
/// </summary>
public static class ContentBuilder
{
    /// <summary>Throws <see cref="ContentException"/> naming the file to mend when the content is wrong.</summary>
    public static void Build(string contentFolder, string packagedFolder)
    {
        var content = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentFolder));
        var target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(packagedFolder));
        if (!Directory.Exists(content)) throw new ContentException(content, "the content folder does not exist");
        CheckTarget(content, target);

        var catalogue = ContentCatalogue.Read(content);

        var parent = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(parent);
        var staging = Path.Combine(parent, "." + Path.GetFileName(target) + ".building-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            PackagedWriter.Write(staging, catalogue);
            Replace(target, staging);
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        }
    }

    /// <summary>The target is replaced whole, so it must be nothing else: not the content, nor a folder of other files.</summary>
    private static void CheckTarget(string content, string target)
    {
        if (IsSameOrInside(target, content) || IsSameOrInside(content, target))
            throw new ContentException(target, $"the packaged folder must lie outside the content folder {content} and not hold it");
        if (!Directory.Exists(target)) return;
        var isPackaged = File.Exists(Path.Combine(target, VirtualFileManager.FingerprintFile))
            || File.Exists(Path.Combine(target, BuiltInResources.FileName));
        if (!isPackaged && Directory.EnumerateFileSystemEntries(target).Any())
            throw new ContentException(target, "the folder exists and is not a packaged folder; it is left alone");
    }

    private static bool IsSameOrInside(string path, string folder) =>
        path == folder || path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static void Replace(string target, string staging)
    {
        if (!Directory.Exists(target))
        {
            Directory.Move(staging, target);
            return;
        }
        var old = staging + ".old";
        Directory.Move(target, old);
        try
        {
            Directory.Move(staging, target);
        }
        catch
        {
            Directory.Move(old, target);
            throw;
        }
        Directory.Delete(old, recursive: true);
    }
}
