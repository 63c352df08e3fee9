namespace GameCore;

/// <summary>A directory of packaged files with the category, resolution and language they share.</summary>
public sealed class VirtualFileGroupConfig
{
    public string path = "";
    public string category = "";
    public string resolution = "";
    public string language = "";
    public List<VirtualFileEntryConfig> file = new();
}
