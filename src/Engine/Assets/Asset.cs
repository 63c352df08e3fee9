using System.Text;

namespace Engine.Assets;

/// <summary>An engine object that can come from an asset bundle: textures, sprites, sounds, templates, texts.</summary>
public abstract class Asset
{
    /// <summary>The asset's name in its bundle (the lower-case last segment of its path); empty for objects made in code.</summary>
    public string Name { get; set; } = "";

    /// <summary>Set when the bundle it came from was unloaded together with its objects; the object must not be used any more.</summary>
    public bool IsUnloaded { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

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
