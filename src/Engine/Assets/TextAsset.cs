using System.Text;

namespace Engine.Assets;

/// <summary>Plain text or JSON, kept as bytes; the text is the bytes read as UTF-8.</summary>
public class TextAsset : Asset
{
    private string? text;

    public TextAsset(byte[] bytes) => Bytes = bytes;

    public TextAsset(string text)
    {
        this.text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public byte[] Bytes { get; }

    /// <summary>Decoded on first use, so binary data files never pay for it.</summary>
    public string Text => text ??= DecodeUtf8(Bytes);

    /// <summary>UTF-8 text, without the byte-order mark some editors write.</summary>
    internal static string DecodeUtf8(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        var body = bytes.AsSpan();
        if (body.StartsWith(preamble)) body = body[preamble.Length..];
        return Encoding.UTF8.GetString(body);
    }
}
