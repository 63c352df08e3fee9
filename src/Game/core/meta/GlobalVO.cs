
namespace GameCore;

/// <summary>One row of the global table: a key and its value as text.</summary>
public sealed class GlobalVO
{
    public int id;
    public string type = "";
    public string parameter = "";
}
