namespace GameCore;

/// <summary>One file of a group in the file table.</summary>
public sealed class VirtualFileEntryConfig
{
    public string filename = "";
    public long size;
    public string hash = "";
    public string md5 = "";
}
