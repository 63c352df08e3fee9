namespace GameCore;

/// <summary>The text table "Meta/text".</summary>
public sealed class TextConfig
{
    public List<TextVO> text = new();

    /// <summary>The text of the first row with the key; the key itself when no row has it.</summary>
    public string getDescByKey(string text_key)
    {
        foreach (var row in text)
        {
            if (row.text_key == text_key) return row.CN;
        }
        return text_key;
    }
}
