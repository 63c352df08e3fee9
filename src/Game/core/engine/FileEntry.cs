namespace GameCore;

/// <summary>One entry of a directory listing.</summary>
public sealed class FileEntry
{
    public string path = "";
    public string name = "";

    /// <summary>Creation time in UTC as a file time.</summary>
    public long timestamp;
}
