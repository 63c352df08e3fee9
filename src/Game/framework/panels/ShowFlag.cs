
namespace Framework;

/// <summary>Display options of a panel; only <see cref="hideMask"/> is read.</summary>
public sealed class ShowFlag
{
    public string music = "";
    public bool header;
    public string background = "";
    public string showType = "";
    public bool hideMask;
    public List<string> headerContent = new();
}
