/*
 * Finds the glyph index a font assigns to each code point by walking the raw bytes of the file.
 * Read keeps only the code points and turns a failure into an error text, while ReadGlyphIndices
 * does the work: it checks the file header, locates the cmap and maxp tables, picks one subtable
 * and lets ReadFormat4 or ReadFormat12 fill the dictionary. Numbers are fetched through U16 and
 * U32, which check their bounds, so a damaged offset ends in InvalidDataException and not in a
 * stray read.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// Reads which code points a TrueType or OpenType font maps to a glyph, from the Unicode subtable of its
/// cmap (format 12 where present, else format 4) — the subtable a renderer looks glyphs up in.
/// </summary>
public static class FontCmap
{
    /// <summary>The mapped code points, or null with <paramref name="error"/> set when the data is not a readable font.</summary>
    public static IReadOnlySet<int>? Read(ReadOnlySpan<byte> font, out string? error)
    {
        error = null;
        try
        {
            return new HashSet<int>(ReadGlyphIndices(font).Keys);
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Each mapped code point's glyph index; throws <see cref="InvalidDataException"/> on a damaged font.</summary>
    internal static Dictionary<int, int> ReadGlyphIndices(ReadOnlySpan<byte> font)
    {
        var version = U32(font, 0);
        // The accepted values are 1.0 for TrueType outlines and the ASCII tags "OTTO" and "true".
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
        {
            throw new InvalidDataException("not a TrueType or OpenType font (unknown sfnt version)");
        }

        var cmap = TableOffset(font, "cmap") ?? throw new InvalidDataException("the font has no cmap table");
        var maxp = TableOffset(font, "maxp") ?? throw new InvalidDataException("the font has no maxp table");
        // The glyph count follows maxp's 4-byte version. It is the limit against which mapped
        // glyph indices are checked.
        var glyphCount = U16(font, maxp + 4);

        var best = -1;
        var bestFormat = 0;
        var subtableCount = U16(font, cmap + 2);
        for (var i = 0; i < subtableCount; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            var isUnicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!isUnicode) continue;
            var subtable = Offset(cmap, U32(font, record + 4), font);
            var format = U16(font, subtable);
            // Format 12 beats format 4 whatever the record order, since it can reach beyond
            // U+FFFF. The strict comparison keeps the first of two subtables with equal format.
            if ((format == 12 || format == 4) && format > bestFormat)
            {
                best = subtable;
                bestFormat = format;
            }
        }

        var codepoints = new Dictionary<int, int>();
        switch (bestFormat)
        {
            case 12:
                ReadFormat12(font, best, glyphCount, codepoints);
                break;
            case 4:
                ReadFormat4(font, best, glyphCount, codepoints);
                break;
            default:
                throw new InvalidDataException("the font's cmap has no Unicode subtable of format 4 or 12");
        }
        return codepoints;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int subtable, int glyphCount, Dictionary<int, int> codepoints)
    {
        // The file stores twice the segment count. Four parallel arrays follow, with 2 padding
        // bytes after the first: for 3 segments, ends lie at 14, starts at 22, deltas at 28 and
        // range offsets at 34.
        var segments = U16(font, subtable + 6) / 2;
        var ends = subtable + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(font, ends + s * 2);
            var start = U16(font, starts + s * 2);
            var delta = U16(font, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(font, rangeOffsetAt);
            // U+FFFF is left out because the closing segment uses it as a terminator.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The delta is signed but read unsigned; the mask makes the sum wrap to the
                    // same result. With c = 0x41 and delta = 0xFFC4 (-60), 0x10005 becomes glyph
                    // 5.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from the position of its own entry, not from the
                    // subtable. A stored 0 means no glyph, so it is tested before the delta could
                    // make it non-zero.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && glyph < glyphCount) codepoints.TryAdd(c, glyph);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int subtable, int glyphCount, Dictionary<int, int> codepoints)
    {
        var groups = U32(font, subtable + 12);
        for (uint g = 0; g < groups; g++)
        {
            var group = Offset(subtable + 16, g * 12, font);
            var start = U32(font, group);
            var end = U32(font, group + 4);
            var startGlyph = U32(font, group + 8);
            // The upper limit also bounds the loop below and lets each code point fit an int.
            if (start > end || end > 0x10FFFF) throw new InvalidDataException($"cmap group {g} has an invalid range");
            for (var c = start; c <= end; c++)
            {
                // Glyphs run in step with the code points: if 0x1F600 starts at glyph 100, 0x1F602
                // has glyph 102. TryAdd keeps the earlier group's glyph when groups overlap.
                var glyph = startGlyph + (c - start);
                if (glyph != 0 && glyph < glyphCount) codepoints.TryAdd((int)c, (int)glyph);
            }
        }
    }

    /// <summary>Offset of the named table, or null when the font has none.</summary>
    private static int? TableOffset(ReadOnlySpan<byte> font, string tag) => Table(font, tag)?.Offset;

    /// <summary>Offset and length of the named table, or null when the font has none; one that leaves the data is an error.</summary>
    internal static (int Offset, int Length)? Table(ReadOnlySpan<byte> font, string tag)
    {
        // Packs four ASCII characters in file order, so "cmap" becomes 0x636D6170 and compares
        // directly with a U32 read.
        var tagValue = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        var tableCount = U16(font, 4);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + i * 16;
            if (U32(font, record) != tagValue) continue;
            var offset = Offset(0, U32(font, record + 8), font);
            var length = U32(font, record + 12);
            // Summed as long, so a huge length cannot wrap round to a small end. A table may end
            // exactly at the last byte.
            if (offset + (long)length > font.Length) throw Truncated(offset + (long)length);
            return (offset, (int)length);
        }
        return null;
    }

    /// <summary>
    /// Adds in long for the same reason; a result below the data length then fits an int. Only the
    /// first byte there is known to exist, so later reads are checked again.
    /// </summary>
    private static int Offset(int baseOffset, uint relative, ReadOnlySpan<byte> font)
    {
        var offset = (long)baseOffset + relative;
        if (offset >= font.Length) throw Truncated(offset);
        return (int)offset;
    }

    /// <summary>
    /// Font files are big-endian. Both bytes must lie inside the data.
    /// </summary>
    internal static int U16(ReadOnlySpan<byte> font, int offset)
    {
        if (offset < 0 || offset + 2 > font.Length) throw Truncated(offset);
        return BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
    }

    internal static uint U32(ReadOnlySpan<byte> font, int offset)
    {
        if (offset < 0 || offset + 4 > font.Length) throw Truncated(offset);
        return BinaryPrimitives.ReadUInt32BigEndian(font[offset..]);
    }

    /// <summary>
    /// Takes a long because rejected offsets can exceed an int. It returns the exception, leaving
    /// the throw to the caller.
    /// </summary>
    internal static InvalidDataException Truncated(long offset) =>
        new($"the font data is truncated or corrupt: it ends before byte {offset}");
}
