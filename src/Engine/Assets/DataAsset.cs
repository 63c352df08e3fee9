namespace Engine.Assets;

/// <summary>A data asset: authored values as JSON text, read by the code that owns them.</summary>
public sealed class DataAsset : TextAsset
{
    public DataAsset(byte[] bytes) : base(bytes)
    {
    }

    public DataAsset(string text) : base(text)
    {
    }
}
