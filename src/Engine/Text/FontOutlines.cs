/*
 * Checks a font from the outside in, so that sizes and indices are proved before later steps rely
 * on them. CheckTables goes through the directory and the table sizes, then hands each glyph's
 * slice to CheckGlyph, which checks a simple outline or returns the glyphs a composite is built
 * from. CheckNoCycles runs last, since a loop can pass through several glyphs and needs their
 * lists complete. The first InvalidDataException ends the walk, and Check returns its message.
 */
namespace Engine.Text;

/// <summary>
/// Checks the tables that a glyph rasteriser walks in a TrueType font (head, maxp, hhea, hmtx, loca, glyf):
/// every table, glyph, contour, flag, coordinate and component inside the data, and no component that leads
/// back to its own glyph. The native rasteriser trusts them and reads past the data, or recurses for ever.
/// </summary>
public static class FontOutlines
{
    private const int GlyphHeaderLength = 10;

    /// <summary>Null when the outlines can be walked safely; otherwise what is wrong.</summary>
    public static string? Check(ReadOnlySpan<byte> font)
    {
        try
        {
            CheckTables(font);
            return null;
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    private static void CheckTables(ReadOnlySpan<byte> font)
    {
        // Every table of the directory lies inside the data, those not walked here too.
        var tableCount = FontCmap.U16(font, 4);
        for (var i = 0; i < tableCount; i++)
        {
            // Records of 16 bytes follow a 12-byte header, with the table's offset at 8 and its
            // length at 12. The sum is taken in long, as two large 32-bit values would otherwise
            // wrap to a small one and pass.
            var record = 12 + i * 16;
            if ((long)FontCmap.U32(font, record + 8) + FontCmap.U32(font, record + 12) > font.Length)
                throw FontCmap.Truncated((long)FontCmap.U32(font, record + 8) + FontCmap.U32(font, record + 12));
        }
        var head = Required(font, "head", 54);
        var longOffsets = S16(font, head.Offset + 50) switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException("the head table gives an unknown loca format"),
        };
        var glyphCount = FontCmap.U16(font, Required(font, "maxp", 6).Offset + 4);
        if (glyphCount == 0) throw new InvalidDataException("the font has no glyphs");
        var metricCount = FontCmap.U16(font, Required(font, "hhea", 36).Offset + 34);
        // More metrics than glyphs would make the second term of the hmtx size negative. With 3
        // metrics and 5 glyphs the size is 4 * 3 + 2 * 2 = 16 bytes.
        if (metricCount == 0 || metricCount > glyphCount) throw new InvalidDataException("the hhea table gives an impossible number of metrics");
        Required(font, "hmtx", 4 * metricCount + 2 * (glyphCount - metricCount));
        // One entry more than there are glyphs, because glyph g ends where entry g + 1 begins.
        var loca = Required(font, "loca", (glyphCount + 1) * (longOffsets ? 4 : 2));
        var glyf = Required(font, "glyf", 0);

        var components = new List<int>?[glyphCount];
        for (var g = 0; g < glyphCount; g++)
        {
            var start = LocaEntry(font, loca.Offset, g, longOffsets);
            var end = LocaEntry(font, loca.Offset, g + 1, longOffsets);
            // Past this check both offsets fit in an int, so the casts below lose nothing. Equal
            // offsets mean an empty glyph, whose component list stays null.
            if (start > end || end > glyf.Length) throw new InvalidDataException($"glyph {g} lies outside the glyf table");
            if (end > start) components[g] = CheckGlyph(font.Slice(glyf.Offset + (int)start, (int)(end - start)), g, glyphCount);
        }
        CheckNoCycles(components);
    }

    /// <summary>The components of a composite glyph (null for a simple one), once its data is known to fit.</summary>
    private static List<int>? CheckGlyph(ReadOnlySpan<byte> glyph, int index, int glyphCount)
    {
        if (glyph.Length < GlyphHeaderLength) throw Broken(index);
        var contours = S16(glyph, 0);
        // The count is read as signed because a negative one marks a composite glyph.
        if (contours >= 0)
        {
            CheckSimpleGlyph(glyph, contours, index);
            return null;
        }
        var components = new List<int>();
        var at = GlyphHeaderLength;
        int flags;
        do
        {
            flags = FontCmap.U16(glyph, at);
            var component = FontCmap.U16(glyph, at + 2);
            // CheckNoCycles indexes its arrays with this number, so it must be in range here.
            if (component >= glyphCount) throw Broken(index);
            components.Add(component);
            // Flags and glyph index take 4 bytes, the two arguments 4 or 2, and an optional scale
            // 2, 4 or 8. Flags 0x29 give 4 + 4 + 2 = 10 bytes, with 0x20 announcing another
            // component.
            at += 4 + ((flags & 0x1) != 0 ? 4 : 2);
            if ((flags & 0x8) != 0) at += 2;
            else if ((flags & 0x40) != 0) at += 4;
            else if ((flags & 0x80) != 0) at += 8;
            if (at > glyph.Length) throw Broken(index);
        }
        while ((flags & 0x20) != 0);
        return components;
    }

    private static void CheckSimpleGlyph(ReadOnlySpan<byte> glyph, int contours, int index)
    {
        var points = 0;
        for (var c = 0; c < contours; c++)
        {
            // A contour stores the index of its last point, so ends 3 and 7 give running counts of
            // 4 and 8. The count may stay level but not fall.
            var last = FontCmap.U16(glyph, GlyphHeaderLength + c * 2) + 1;
            if (last < points) throw Broken(index);
            points = last;
        }
        var at = GlyphHeaderLength + contours * 2;
        // Steps over the instructions and the 16-bit length in front of them.
        at += 2 + FontCmap.U16(glyph, at);
        // Flags, each perhaps repeated, then the x and the y coordinates whose sizes the flags give.
        var coordinateBytes = 0;
        for (var point = 0; point < points;)
        {
            if (at >= glyph.Length) throw Broken(index);
            var flag = glyph[at++];
            var repeat = 1;
            if ((flag & 0x8) != 0)
            {
                if (at >= glyph.Length) throw Broken(index);
                repeat += glyph[at++];
            }
            // A coordinate takes 1 byte when short, none when unchanged, otherwise 2. Flag 0x2A
            // with repeat byte 3 covers 4 points with a 1-byte x and no y, so it adds 4 bytes.
            var x = (flag & 0x2) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2;
            var y = (flag & 0x4) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2;
            coordinateBytes += repeat * (x + y);
            point += repeat;
        }
        if (at + coordinateBytes > glyph.Length) throw Broken(index);
    }

    /// <summary>
    /// Searches depth first with its own stack, so deep nesting cannot exhaust the call stack. If
    /// glyph 5 uses 7 and 7 uses 5, the walk from 5 reaches 7, finds 5 still in state 1 and throws.
    /// </summary>
    private static void CheckNoCycles(List<int>?[] components)
    {
        // 0 unseen, 1 on the current path, 2 done.
        var state = new byte[components.Length];
        var stack = new Stack<(int Glyph, int Next)>();
        for (var root = 0; root < components.Length; root++)
        {
            if (state[root] != 0 || components[root] == null) continue;
            stack.Push((root, 0));
            state[root] = 1;
            while (stack.Count > 0)
            {
                var (glyph, next) = stack.Pop();
                var children = components[glyph];
                if (children == null || next == children.Count)
                {
                    state[glyph] = 2;
                    continue;
                }
                // The parent goes back first, pointing at its next child, so it resumes once this
                // child is done.
                stack.Push((glyph, next + 1));
                var child = children[next];
                if (state[child] == 1) throw new InvalidDataException($"glyph {glyph} is built from itself");
                if (state[child] != 0) continue;
                state[child] = 1;
                stack.Push((child, 0));
            }
        }
    }

    /// <summary>
    /// The minimum length covers what the caller reads next: maxp needs 6 bytes for the 16-bit
    /// count at offset 4.
    /// </summary>
    private static (int Offset, int Length) Required(ReadOnlySpan<byte> font, string tag, int minimumLength)
    {
        var table = FontCmap.Table(font, tag) ?? throw new InvalidDataException($"the font has no {tag} table");
        if (table.Length < minimumLength) throw new InvalidDataException($"the {tag} table is too short");
        return table;
    }

    /// <summary>
    /// Short entries hold half the offset, so 150 stands for byte 300.
    /// </summary>
    private static long LocaEntry(ReadOnlySpan<byte> font, int loca, int glyph, bool longOffsets) =>
        longOffsets ? FontCmap.U32(font, loca + glyph * 4) : FontCmap.U16(font, loca + glyph * 2) * 2L;

    private static int S16(ReadOnlySpan<byte> data, int offset) => (short)FontCmap.U16(data, offset);

    private static InvalidDataException Broken(int glyph) => new($"the outline of glyph {glyph} is truncated or corrupt");
}
