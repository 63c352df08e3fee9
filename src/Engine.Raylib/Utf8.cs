using System.Text;

namespace Engine.Raylib;

internal static class Utf8
{
    /// <summary>The text as raylib's text calls take it: UTF-8 with a terminating zero.</summary>
    public static byte[] NullTerminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
