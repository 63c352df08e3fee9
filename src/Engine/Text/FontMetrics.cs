namespace Engine.Text;

/// <summary>
/// The horizontal metrics of a TrueType or OpenType font (head, hhea, hmtx and the cmap), scaled the way a
/// renderer that sizes text by its ascent-to-descent height does: text laid out with these advances lines up
/// with the glyphs the host draws.
/// </summary>
public sealed class FontMetrics
{
    private readonly Dictionary<int, float> advances;
    private readonly float fallbackAdvance;

    private FontMetrics(Dictionary<int, float> advances, float fallbackAdvance)
    {
        this.advances = advances;
        this.fallbackAdvance = fallbackAdvance;
    }

    /// <summary>A stand-in with every character half as wide as the text is high, for when no font can be read.</summary>
    public static FontMetrics Uniform { get; } = new(new Dictionary<int, float>(), 0.5f);

    /// <summary>The metrics, or null with <paramref name="error"/> set when the data is not a readable font.</summary>
    public static FontMetrics? Read(ReadOnlySpan<byte> font, out string? error)
    {
        error = null;
        try
        {
            return ReadMetrics(font);
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The pen advance after <paramref name="codepoint"/>, in text heights; a missing one advances as '?', which draws in its place.</summary>
    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out var advance) ? advance : fallbackAdvance;

    private static FontMetrics ReadMetrics(ReadOnlySpan<byte> font)
    {
        var glyphs = FontCmap.ReadGlyphIndices(font);
        var hhea = FontCmap.Table(font, "hhea")?.Offset ?? throw new InvalidDataException("the font has no hhea table");
        var hmtx = FontCmap.Table(font, "hmtx")?.Offset ?? throw new InvalidDataException("the font has no hmtx table");
        var ascent = (short)FontCmap.U16(font, hhea + 4);
        var descent = (short)FontCmap.U16(font, hhea + 6);
        var metricCount = FontCmap.U16(font, hhea + 34);
        if (ascent - descent <= 0 || metricCount == 0) throw new InvalidDataException("the font's hhea table has no usable height");
        // The height from the top of the ascent to the bottom of the descent is one text height.
        var perUnit = 1f / (ascent - descent);
        var advances = new Dictionary<int, float>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs)
        {
            // Glyphs past the last full metric share its advance.
            var metric = Math.Min(glyph, metricCount - 1);
            advances[codepoint] = FontCmap.U16(font, hmtx + metric * 4) * perUnit;
        }
        var fallback = advances.TryGetValue('?', out var question) ? question : 0.5f;
        return new FontMetrics(advances, fallback);
    }
}
