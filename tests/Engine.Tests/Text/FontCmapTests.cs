/*
 * Tests FontCmap.Read, which returns the code points a font maps to glyphs, or null with an error
 * text. One theory reads the font shipped beside the test binaries; the other tests mainly use
 * tiny big-endian fonts built in memory. Font lays out a directory, maxp and cmap around subtables
 * made by Format4 or Format12. Offsets are worked out by hand, so a change to that layout has to
 * reach WithSubtableOffset too.
 */
using System.Buffers.Binary;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class FontCmapTests
{
    /// <summary>
    /// Lazy reads the file once and shares the set between the theory cases. It also caches an
    /// exception, so an unreadable font fails each case with the same message.
    /// </summary>
    private static readonly Lazy<IReadOnlySet<int>> ShippedFont = new(() =>
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", "NotoSansCJKsc-Subset.ttf");
        var codepoints = FontCmap.Read(File.ReadAllBytes(path), out var error);
        Assert.True(codepoints != null, error);
        return codepoints;
    });

    [Theory]
    [InlineData('A', true)]
    [InlineData('z', true)]
    [InlineData('0', true)]
    [InlineData(' ', true)]
    [InlineData('余', true)]
    [InlineData('，', true)]
    [InlineData('龍', false)]
    [InlineData(0x1F600, false)]
    [InlineData(0, false)]
    public void The_shipped_font_maps_its_characters_and_no_others(int codepoint, bool mapped)
    {
        Assert.Equal(mapped, ShippedFont.Value.Contains(codepoint));
    }

    [Fact]
    public void Format_4_maps_by_delta_and_by_glyph_array_leaving_out_glyph_0_glyphs_past_the_font_and_FFFF()
    {
        // 'A'..'C' by delta onto glyphs 1..3; U+4F59..U+4F5B through the glyph array onto 4, 0 (unmapped)
        // and 9 (past the 6 glyphs of the font); U+FFFF terminates the table.
        var font = Font(6, (3, 1, Format4(('A', 'C', 1 - 'A', null), (0x4F59, 0x4F5B, 0, [4, 0, 9]))));

        var codepoints = FontCmap.Read(font, out var error);

        Assert.Null(error);
        Assert.Equal([0x41, 0x42, 0x43, 0x4F59], codepoints!.Order());
    }

    [Fact]
    public void Format_12_is_read_in_preference_to_format_4()
    {
        // The groups start on glyph 0 ('@' unmapped) and run past the font's 5 glyphs (U+1F603 unmapped).
        var font = Font(5,
            (3, 1, Format4(('A', 'A', 1 - 'A', null))),
            (3, 10, Format12(('@', 'B', 0), (0x1F600, 0x1F603, 2))));

        var codepoints = FontCmap.Read(font, out var error);

        Assert.Null(error);
        // U+0042 is only in the format 12 subtable, so its presence shows which one was read.
        // U+1F602 lands on glyph 4, the last of the 5.
        Assert.Equal([0x41, 0x42, 0x1F600, 0x1F601, 0x1F602], codepoints!.Order());
    }

    [Fact]
    public void Every_truncation_of_a_font_is_an_error_not_a_crash()
    {
        var font = Font(5,
            (3, 1, Format4(('A', 'C', 1 - 'A', null), ('a', 'b', 0, [3, 4]))),
            (3, 10, Format12(('A', 'C', 1))));

        // The format 12 subtable ends the file, so a cut at any length, 0 included, takes away
        // bytes that a table needs.
        for (var length = 0; length < font.Length; length++)
        {
            Assert.Null(FontCmap.Read(font.AsSpan(0, length), out var error));
            Assert.Contains("truncated", error);
        }
    }

    /// <summary>
    /// Each row holds a label for the failure message, the font bytes and words the error must
    /// contain. The offset 0xFFFFFFF0 is 16 below 2^32: added to the cmap start at 50 in 32 bits,
    /// it would wrap to 34, inside the file, so that row also catches a bounds check that
    /// overflows.
    /// </summary>
    public static TheoryData<string, byte[], string> CorruptFonts => new()
    {
        { "text", "not a font at all"u8.ToArray(), "not a TrueType or OpenType font" },
        { "no Unicode subtable", Font(4, (1, 0, Format4(('A', 'C', 1 - 'A', null)))), "no Unicode subtable" },
        { "reversed group", Font(4, (3, 10, Format12(('C', 'A', 1)))), "invalid range" },
        { "group past U+10FFFF", Font(4, (3, 10, Format12((0x10FFFF, 0x110000, 1)))), "invalid range" },
        { "subtable offset past the end", WithSubtableOffset(Font(4, (3, 1, Format4(('A', 'C', 1 - 'A', null)))), 0xFFFFFFF0), "truncated" },
    };

    [Theory]
    [MemberData(nameof(CorruptFonts))]
    public void A_corrupt_font_is_reported_with_a_clear_error(string name, byte[] font, string expected)
    {
        Assert.Null(FontCmap.Read(font, out var error));
        Assert.True(error?.Contains(expected, StringComparison.Ordinal), $"{name}: {error}");
    }

    /// <summary>A font of two tables, maxp then cmap, with the given cmap subtables (platform, encoding, bytes).</summary>
    private static byte[] Font(int glyphCount, params (int Platform, int Encoding, byte[] Bytes)[] subtables)
    {
        // The font header takes 12 bytes and each of the two table records 16, so maxp starts at
        // 44 and cmap at 50.
        const int directory = 12 + 2 * 16;
        const int maxpLength = 6;
        var cmapHeader = 4 + subtables.Length * 8;
        var cmap = new List<byte>();
        cmap.AddRange(U16(0));
        cmap.AddRange(U16(subtables.Length));
        // Subtable offsets count from the start of cmap, so the first equals the header size: 12
        // with one subtable, 20 with two.
        var subtableOffset = cmapHeader;
        foreach (var (platform, encoding, bytes) in subtables)
        {
            cmap.AddRange(U16(platform));
            cmap.AddRange(U16(encoding));
            cmap.AddRange(U32((uint)subtableOffset));
            subtableOffset += bytes.Length;
        }
        foreach (var subtable in subtables) cmap.AddRange(subtable.Bytes);

        var font = new List<byte>();
        font.AddRange(U32(0x00010000));
        font.AddRange(U16(2));
        font.AddRange(new byte[6]);
        font.AddRange(TableRecord("maxp", directory, maxpLength));
        font.AddRange(TableRecord("cmap", directory + maxpLength, cmap.Count));
        font.AddRange(U32(0x00005000));
        font.AddRange(U16(glyphCount));
        font.AddRange(cmap);
        return font.ToArray();
    }

    /// <summary>Format 4 segments; a segment with glyphs is mapped through the glyph array, else by its delta.</summary>
    private static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        // Format 4 must end with a segment that reaches 0xFFFF. Its delta of 1 wraps U+FFFF to
        // glyph 0, which leaves it unmapped.
        var all = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        var count = all.Length;
        var body = new List<byte>();
        foreach (var s in all) body.AddRange(U16(s.End));
        body.AddRange(U16(0));
        foreach (var s in all) body.AddRange(U16(s.Start));
        // Deltas are added modulo 65536, so a negative one is stored as its low 16 bits: 1 - 'A'
        // is -64, stored as 0xFFC0, and 65 + 0xFFC0 wraps to glyph 1.
        foreach (var s in all) body.AddRange(U16(s.Delta & 0xFFFF));
        var glyphArray = new List<byte>();
        for (var i = 0; i < count; i++)
        {
            var glyphs = all[i].Glyphs;
            // Offsets count from the idRangeOffset entry itself to the segment's first glyph.
            body.AddRange(U16(glyphs == null ? 0 : (count - i) * 2 + glyphArray.Count));
            // The glyphs are added only after the offset is written, so the offset counts just the
            // bytes of earlier segments. For segment 1 of 3 it is (3 - 1) * 2 + 0 = 4, stepping
            // over its own entry and the terminator's.
            foreach (var glyph in glyphs ?? []) glyphArray.AddRange(U16(glyph));
        }
        body.AddRange(glyphArray);
        var header = new List<byte>();
        header.AddRange(U16(4));
        header.AddRange(U16(14 + body.Count));
        header.AddRange(U16(0));
        header.AddRange(U16(count * 2));
        header.AddRange(new byte[6]);
        return header.Concat(body).ToArray();
    }

    private static byte[] Format12(params (int Start, int End, int StartGlyph)[] groups)
    {
        var table = new List<byte>();
        table.AddRange(U16(12));
        table.AddRange(U16(0));
        table.AddRange(U32((uint)(16 + groups.Length * 12)));
        table.AddRange(U32(0));
        table.AddRange(U32((uint)groups.Length));
        foreach (var (start, end, startGlyph) in groups)
        {
            table.AddRange(U32((uint)start));
            table.AddRange(U32((uint)end));
            table.AddRange(U32((uint)startGlyph));
        }
        return table.ToArray();
    }

    /// <summary>
    /// Changes the given array in place and returns that same array, so it can wrap a call to Font.
    /// </summary>
    private static byte[] WithSubtableOffset(byte[] font, uint offset)
    {
        // The first subtable record follows the table directory, the maxp table and the cmap header.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 2 * 16 + 6 + 4 + 4), offset);
        return font;
    }

    private static byte[] TableRecord(string tag, int offset, int length) =>
        [.. tag.Select(c => (byte)c), .. new byte[4], .. U32((uint)offset), .. U32((uint)length)];

    private static byte[] U16(int value) => [(byte)(value >> 8), (byte)value];

    private static byte[] U32(uint value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];
}
