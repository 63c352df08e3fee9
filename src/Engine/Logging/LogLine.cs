using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Logging;

/// <summary>
/// A log line written as an interpolated string: its parts go into a buffer kept for the next line, numbers in the
/// invariant culture, so that a line logged every second (the level check's) makes no garbage when nobody listens
/// for lines as text.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    [ThreadStatic]
    private static char[]? spare;

    private char[] buffer;
    private int length;

    public LogLine(int literalLength, int formattedCount)
    {
        buffer = spare ?? new char[Math.Max(256, literalLength + formattedCount * 16)];
        spare = null;
        length = 0;
    }

    internal readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => Append(value);

    public void AppendFormatted(string? value) => Append(value ?? "");

    public void AppendFormatted(bool value) => Append(value ? bool.TrueString : bool.FalseString);

    public void AppendFormatted<T>(T value) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture)) Grow(buffer.Length);
        length += written;
    }

    public void AppendFormatted(object? value) => Append(value?.ToString() ?? "");

    /// <summary>Hands the buffer back for the next line on this thread.</summary>
    internal void Release()
    {
        spare = buffer;
        buffer = [];
        length = 0;
    }

    private void Append(string value)
    {
        if (length + value.Length > buffer.Length) Grow(value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    private void Grow(int atLeast)
    {
        var larger = new char[Math.Max(buffer.Length * 2, length + atLeast)];
        Text.CopyTo(larger);
        buffer = larger;
    }
}
