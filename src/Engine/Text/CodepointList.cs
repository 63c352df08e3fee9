using System.Globalization;

namespace Engine.Text;

/// <summary>
/// The code points a font is loaded with, from a text file of one code point per line written as U+XXXX;
/// blank lines are skipped and '#' starts a comment.
/// </summary>
public static class CodepointList
{
    /// <summary>The code points in file order, or null with <paramref name="error"/> set when the file is missing or malformed.</summary>
    public static int[]? Load(string path, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }
        var codepoints = Parse(text, out error);
        if (error != null) error = $"{path}: {error}";
        return codepoints;
    }

    /// <summary>The code points in <paramref name="text"/>, or null with <paramref name="error"/> naming the first bad line.</summary>
    public static int[]? Parse(string text, out string? error)
    {
        error = null;
        var codepoints = new List<int>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var comment = line.IndexOf('#');
            var entry = (comment < 0 ? line : line[..comment]).Trim();
            if (entry.Length == 0) continue;
            if (!entry.StartsWith("U+", StringComparison.Ordinal)
                || !int.TryParse(entry.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var codepoint)
                || codepoint < 0 || codepoint > 0x10FFFF)
            {
                error = $"line {i + 1} is not a code point written as U+XXXX: \"{entry}\"";
                return null;
            }
            codepoints.Add(codepoint);
        }
        return codepoints.ToArray();
    }
}
