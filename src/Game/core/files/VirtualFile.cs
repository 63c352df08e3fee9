namespace GameCore;

/// <summary>One packaged file known by its virtual name (category/file name); its real name may carry a content hash.</summary>
public sealed class VirtualFile
{
    public VirtualFile(string path, string category, string resolution, string language, string filename, long size, string hash, string md5)
    {
        Path = path;
        Category = category;
        Resolution = resolution;
        Language = language;
        Filename = filename;
        Size = size;
        Hash = hash;
        Md5 = md5;
        VirtualName = FileUtility.PathCombine(category, filename);
        RelativePath = FileUtility.PathCombine(path, resolution, language, filename);
        RealPath = WithContentTag(RelativePath, hash.Length > 0 ? hash : md5);
    }

    public string Path { get; }
    public string Category { get; }
    public string Resolution { get; }
    public string Language { get; }
    public string Filename { get; }
    public long Size { get; }
    public string Hash { get; }
    public string Md5 { get; }
    public string VirtualName { get; }
    public string RelativePath { get; }
    public string RealPath { get; }

    /// <summary>"ui/main.png" with "H" gives "ui/main.H.png", "ui/main" gives "ui/main.H"; the last point may sit in a directory name.</summary>
    private static string WithContentTag(string relativePath, string tag)
    {
        if (tag.Length == 0) return relativePath;
        var point = relativePath.LastIndexOf('.');
        return point < 0 ? relativePath + "." + tag : relativePath[..point] + "." + tag + relativePath[point..];
    }
}
