namespace GameCore;

/// <summary>One row of the text table: a key and its Chinese text.</summary>
public sealed class TextVO
{
    public int id;
    public string text_key = "";
    public string CN = "";
}
