using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// Text in the shipped font: colour markup ("[RRGGBB]" until "[-]", nested; malformed markup shows as it is),
/// aligned per line, wrapped per character in CJK text and per word in Latin text, fitted by its overflow mode.
/// It is laid out headless whenever something that shapes it changes; the host draws <see cref="Glyphs"/>.
/// </summary>
public sealed class UILabel : UIWidget
{
    private const int MaxColorNesting = 8;

    // A line never starts with a closing mark nor ends with an opening one. Escapes, so that the font need not hold them all.
    private const string ClosingMarks = "\uFF0C\u3002\uFF01\uFF1F\u3001\uFF1B\uFF1A\uFF09\u300D\u300F\u300B\u3009\u3011\u201D\u2019\u2026%,.!?;:)]}";
    private const string OpeningMarks = "\uFF08\u300C\u300E\u300A\u3008\u3010\u201C\u2018([{";

    private Slot[] slots = new Slot[32];
    private int slotCount;
    private UIGlyph[] glyphs = new UIGlyph[32];
    private int glyphCount;
    private int[] lineEnds = new int[4];
    private float[] lineWidths = new float[4];
    private int lineCount;
    private readonly Color[] colorStack = new Color[MaxColorNesting];
    private Shape laidOut;

    public string Text { get; set; } = "";

    /// <summary>Height of a line of text in UI units (ascent to descent).</summary>
    public int FontSize { get; set; } = 32;

    /// <summary>Unless told otherwise, a label fits its text.</summary>
    public UILabelOverflow Overflow { get; set; } = UILabelOverflow.ResizeFreely;

    public UITextAlignment Alignment { get; set; }

    /// <summary>Extra units between characters.</summary>
    public float SpacingX { get; set; }

    /// <summary>Extra units between lines.</summary>
    public float SpacingY { get; set; }

    /// <summary>Whether "[RRGGBB]" and "[-]" colour the text rather than show.</summary>
    public bool SupportMarkup { get; set; } = true;

    public UILabelEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f);

    /// <summary>How far the effect's copies are moved, in UI units.</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, 2f);

    /// <summary>The size the text takes, as of the last layout.</summary>
    public Vector2 PrintedSize { get; private set; }

    /// <summary>The text height used, as of the last layout: <see cref="FontSize"/>, or less when shrunk to fit.</summary>
    public float PrintedFontSize { get; private set; }

    public ReadOnlySpan<UIGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public override bool IsDrawable => glyphCount > 0 && FinalAlpha > 0f;

    /// <summary>The text of each printed line, markup left out; for tests and logs, it allocates.</summary>
    public string[] PrintedLines()
    {
        Relayout();
        var lines = new string[lineCount];
        var builder = new StringBuilder();
        for (var line = 0; line < lineCount; line++)
        {
            builder.Clear();
            for (var i = 0; i < lineEnds[line]; i++)
            {
                if (slots[i].Line == line) builder.Append(char.ConvertFromUtf32(slots[i].Codepoint));
            }
            lines[line] = builder.ToString();
        }
        return lines;
    }

    /// <summary>Lays the text out now if anything that shapes it changed since the last time.</summary>
    public void Relayout()
    {
        var shape = new Shape(Text, FontSize, Overflow, Alignment, SpacingX, SpacingY, SupportMarkup, Width, Height, Pivot, Color);
        if (shape == laidOut) return;
        LayOut();
        laidOut = new Shape(Text, FontSize, Overflow, Alignment, SpacingX, SpacingY, SupportMarkup, Width, Height, Pivot, Color);
    }

    internal override void UpdateLayout() => Relayout();

    private void LayOut()
    {
        var metrics = UIFont.Metrics;
        float size = Math.Max(1, FontSize);
        var wraps = Overflow != UILabelOverflow.ResizeFreely;
        var maxWidth = wraps ? Width : float.PositiveInfinity;
        Parse(metrics, size);
        BreakLines(maxWidth);
        if (Overflow == UILabelOverflow.ShrinkContent)
        {
            // Smaller text wraps later, so each step lays the lines out again.
            while (size > 1f && (BlockHeight(size) > Height || WidestLine() > maxWidth))
            {
                var scale = (size - 1f) / size;
                size -= 1f;
                for (var i = 0; i < slotCount; i++) slots[i].Advance = (slots[i].Advance - SpacingX) * scale + SpacingX;
                BreakLines(maxWidth);
            }
        }
        if (Overflow == UILabelOverflow.ClampContent)
        {
            while (lineCount > 0 && BlockHeight(size) > Height) lineCount--;
        }
        PrintedFontSize = size;
        PrintedSize = new Vector2(lineCount == 0 ? 0f : WidestLine(), BlockHeight(size));
        if (Overflow == UILabelOverflow.ResizeFreely) Width = PrintedSize.X;
        if (Overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight) Height = PrintedSize.Y;
        Place(size);
    }

    private float BlockHeight(float size) => lineCount == 0 ? 0f : lineCount * size + (lineCount - 1) * SpacingY;

    private float WidestLine()
    {
        var widest = 0f;
        for (var line = 0; line < lineCount; line++) widest = MathF.Max(widest, lineWidths[line]);
        return widest;
    }

    /// <summary>Turns the text into characters with their advances and colours, the markup taken out.</summary>
    private void Parse(FontMetrics metrics, float size)
    {
        slotCount = 0;
        var nesting = 0;
        var color = Color;
        var text = Text;
        for (var i = 0; i < text.Length;)
        {
            if (SupportMarkup && text[i] == '[')
            {
                if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']' && nesting > 0)
                {
                    nesting--;
                    color = nesting == 0 ? Color : colorStack[nesting - 1];
                    i += 3;
                    continue;
                }
                if (i + 7 < text.Length && text[i + 7] == ']'
                    && uint.TryParse(text.AsSpan(i + 1, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
                {
                    color = new Color((rgb >> 16) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, Color.A);
                    colorStack[Math.Min(nesting, MaxColorNesting - 1)] = color;
                    nesting = Math.Min(nesting + 1, MaxColorNesting);
                    i += 8;
                    continue;
                }
            }
            var codepoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            i += codepoint > 0xFFFF ? 2 : 1;
            if (codepoint == '\r') continue;
            if (slotCount == slots.Length) Array.Resize(ref slots, slots.Length * 2);
            slots[slotCount++] = new Slot(codepoint, codepoint == '\n' ? 0f : metrics.Advance(codepoint) * size + SpacingX, color, KindOf(codepoint));
        }
    }

    /// <summary>Greedy line breaking: at spaces and between CJK characters, and inside a word only when it fills a line alone.</summary>
    private void BreakLines(float maxWidth)
    {
        lineCount = 0;
        // Spaces swallowed by a wrap belong to no line.
        for (var i = 0; i < slotCount; i++) slots[i].Line = -1;
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < slotCount; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Kind == Kind.LineBreak)
            {
                EndLine(start, i);
                start = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            if (i > start && CanBreakBefore(i)) lastBreak = i;
            if (slot.Kind != Kind.Space && width + slot.Advance - SpacingX > maxWidth + 0.01f && i > start)
            {
                var at = lastBreak > start ? lastBreak : i;
                EndLine(start, at);
                start = at;
                while (start < slotCount && slots[start].Kind == Kind.Space) start++;
                width = 0f;
                for (var j = start; j < i; j++) width += slots[j].Advance;
                lastBreak = -1;
            }
            width += slot.Advance;
        }
        if (start < slotCount || lineCount == 0 && slotCount > 0) EndLine(start, slotCount);
    }

    private bool CanBreakBefore(int i)
    {
        var before = slots[i - 1].Kind;
        var here = slots[i].Kind;
        if (here == Kind.Space || before == Kind.Space) return true;
        if (here == Kind.Closing || before == Kind.Opening) return false;
        return here == Kind.Cjk || before == Kind.Cjk || before == Kind.Closing;
    }

    private void EndLine(int start, int end)
    {
        // Spaces at the end of a line take no room.
        var width = 0f;
        var last = end;
        while (last > start && slots[last - 1].Kind == Kind.Space) last--;
        for (var i = start; i < last; i++) width += slots[i].Advance;
        if (last > start) width -= SpacingX;
        if (lineCount == lineEnds.Length)
        {
            Array.Resize(ref lineEnds, lineEnds.Length * 2);
            Array.Resize(ref lineWidths, lineWidths.Length * 2);
        }
        for (var i = start; i < end; i++) slots[i].Line = lineCount;
        lineEnds[lineCount] = last;
        lineWidths[lineCount] = MathF.Max(0f, width);
        lineCount++;
    }

    private void Place(float size)
    {
        glyphCount = 0;
        var min = LocalMin;
        var max = LocalMax;
        var top = (min.Y + max.Y) / 2f + PrintedSize.Y / 2f;
        var line = 0;
        var x = 0f;
        for (var i = 0; i < slotCount && line < lineCount; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Line >= lineCount) break;
            if (slot.Line < 0) continue;
            if (slot.Line != line)
            {
                line = slot.Line;
                x = 0f;
            }
            if (i >= lineEnds[line]) continue;
            var left = Alignment switch
            {
                UITextAlignment.Left => min.X,
                UITextAlignment.Right => max.X - lineWidths[line],
                _ => (min.X + max.X) / 2f - lineWidths[line] / 2f,
            };
            if (slot.Kind != Kind.Space)
            {
                if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
                glyphs[glyphCount++] = new UIGlyph(slot.Codepoint, new Vector2(left + x, top - line * (size + SpacingY)), size, slot.Color);
            }
            x += slot.Advance;
        }
    }

    private static Kind KindOf(int codepoint)
    {
        if (codepoint == '\n') return Kind.LineBreak;
        if (codepoint == ' ' || codepoint == '\t' || codepoint == 0x3000) return Kind.Space;
        if (codepoint <= 0xFFFF && ClosingMarks.Contains((char)codepoint, StringComparison.Ordinal)) return Kind.Closing;
        if (codepoint <= 0xFFFF && OpeningMarks.Contains((char)codepoint, StringComparison.Ordinal)) return Kind.Opening;
        return IsCjk(codepoint) ? Kind.Cjk : Kind.Letter;
    }

    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private enum Kind : byte
    {
        Letter,
        Cjk,
        Space,
        LineBreak,
        Opening,
        Closing,
    }

    private struct Slot(int codepoint, float advance, Color color, Kind kind)
    {
        public readonly int Codepoint = codepoint;
        public float Advance = advance;
        public readonly Color Color = color;
        public readonly Kind Kind = kind;
        public int Line;
    }

    private readonly record struct Shape(string Text, int FontSize, UILabelOverflow Overflow, UITextAlignment Alignment, float SpacingX,
        float SpacingY, bool Markup, float Width, float Height, Vector2 Pivot, Color Color);
}
