/*
 * Tests FontOutlines.Check, which returns null for a sound font and otherwise a text saying what
 * is wrong. The tests start from the shipped font; the damage rows then overwrite a few bytes,
 * finding their place through TableRecord and Table, which read the font's own directory. A damage
 * therefore has to look up its offsets before it spoils the bytes they depend on.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class FontOutlinesTests
{
    /// <summary>
    /// Reads the file anew on each call, so a test can damage its array without touching another
    /// test's.
    /// </summary>
    private static byte[] Shipped() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", "NotoSansCJKsc-Subset.ttf"));

    [Fact]
    public void The_shipped_font_passes()
    {
        Assert.Null(FontOutlines.Check(Shipped()));
    }

    /// <summary>A damage to the shipped font that the rasteriser would walk into, and the words that refuse it.</summary>
    public static TheoryData<string, Action<byte[]>, string> Damages => new()
    {
        { "an unknown loca format", font => Set16(font, Table(font, "head") + 50, 2), "unknown loca format" },
        { "no metrics", font => Set16(font, Table(font, "hhea") + 34, 0), "number of metrics" },
        { "more metrics than glyphs", font => Set16(font, Table(font, "hhea") + 34, 0xFFFF), "number of metrics" },
        { "more glyphs than loca holds", font => Set16(font, Table(font, "maxp") + 4, 0xFFFF), "table is too short" },
        { "a glyph past the glyf table", font => SetLoca(font, 2, 0xFFFF), "outside the glyf table" },
        { "a contour count past the glyph", font => Set16(font, FirstGlyph(font), 0x7FFF), "truncated or corrupt" },
        { "a component past the glyph count", font => MakeComposite(font, 0xFFFF), "truncated or corrupt" },
        { "a glyph built from itself", font => MakeComposite(font, -1), "built from itself" },
        { "a table past the end", font => BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(TableRecord(font, "glyf") + 12), 0x7FFFFFFF), "truncated" },
        { "no glyf table", font => font[TableRecord(font, "glyf")] = (byte)'x', "no glyf table" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_outline_table_is_refused_with_what_is_wrong(string what, Action<byte[]> damage, string expected)
    {
        var font = Shipped();
        damage(font);

        var problem = FontOutlines.Check(font);

        Assert.True(problem?.Contains(expected, StringComparison.Ordinal), $"{what}: {problem ?? "passed"}");
    }

    [Fact]
    public void Truncated_or_flipped_fonts_are_answered_never_thrown()
    {
        var shipped = Shipped();
        for (var length = 0; length < shipped.Length; length += 251)
        {
            var cut = shipped.AsSpan(0, length);
            // A cut passes if either reader refuses it, since it may remove data that only one of
            // them looks at.
            Assert.True(FontCmap.Read(cut, out _) == null || FontOutlines.Check(cut) != null, $"cut at {length} passed");
        }
        // Flips spread over the whole file, a different set each trial.
        for (var trial = 1; trial <= 200; trial++)
        {
            var flipped = (byte[])shipped.Clone();
            // The mask trial + i runs from 2 to 216, so it is never zero and each flip changes the
            // byte it hits. In trial 1 the offsets are multiples of 7919, wrapped to the file
            // length.
            for (var i = 1; i <= 16; i++) flipped[(int)((long)trial * i * 7919 % flipped.Length)] ^= (byte)(trial + i);
            // The result is dropped because a flip may land where it does no harm; the test fails
            // only if Check throws.
            _ = FontOutlines.Check(flipped);
        }
    }

    private static int TableRecord(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            if (font.AsSpan(12 + i * 16, 4).SequenceEqual(Encoding.ASCII.GetBytes(tag))) return 12 + i * 16;
        }
        throw new InvalidOperationException("no " + tag);
    }

    private static int Table(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(TableRecord(font, tag) + 8));

    private static void Set16(byte[] font, int offset, int value) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(offset), (ushort)value);

    private static bool LongLoca(byte[] font) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(Table(font, "head") + 50)) == 1;

    private static void SetLoca(byte[] font, int glyph, uint value)
    {
        var loca = Table(font, "loca");
        // The value is written raw. A long loca holds byte offsets, a short one half of them, so
        // 0xFFFF means byte 65535 or byte 131070.
        if (LongLoca(font)) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + glyph * 4), value);
        else Set16(font, loca + glyph * 2, (int)value);
    }

    /// <summary>Offset of the first glyph with an outline, and its index.</summary>
    private static (int Offset, int Glyph) FirstOutline(byte[] font)
    {
        var loca = Table(font, "loca");
        for (var g = 0; ; g++)
        {
            long Entry(int i) => LongLoca(font) ? BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + i * 4)) : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + i * 2)) * 2L;
            // An outline counts only from 16 bytes up, the room MakeComposite needs: a 10-byte
            // glyph header, then flags, glyph index and two one-byte arguments. The loop has no
            // other end, so the font must contain such a glyph.
            if (Entry(g + 1) - Entry(g) >= 16) return (Table(font, "glyf") + (int)Entry(g), g);
        }
    }

    private static int FirstGlyph(byte[] font) => FirstOutline(font).Offset;

    /// <summary>Turns the first outline into a composite of one component: <paramref name="component"/>, or itself when -1.</summary>
    private static void MakeComposite(byte[] font, int component)
    {
        var (offset, glyph) = FirstOutline(font);
        // A contour count of -1 marks a composite glyph. The component record follows the 10-byte
        // header, and zero flags mean that no further component comes after it.
        Set16(font, offset, 0xFFFF);
        Set16(font, offset + 10, 0);
        Set16(font, offset + 12, component < 0 ? glyph : component);
    }
}
