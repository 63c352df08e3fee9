/*
 * Checks how a label breaks, shrinks, colours and places its text, against widths summed from the
 * font's own advances instead of fixed numbers. Label builds a label under the scene root; the
 * tests then read PrintedLines and the printed sizes, or call Relayout before they read Glyphs.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UILabelLayoutTests : UIScene
{
    /// <summary>
    /// Serves as the font size and as the height of one printed line, so two lines print 200 units
    /// high.
    /// </summary>
    private const int Size = 100;

    /// <summary>The width of <paramref name="text"/> at the test's size, from the shipped font.</summary>
    private static float WidthOf(string text) => text.EnumerateRunes().Sum(r => UIFont.Metrics.Advance(r.Value)) * Size;

    /// <summary>
    /// Each wrapping width is the measured text plus one unit, so rounding cannot push the last
    /// character that should fit onto the next line. The clamp rows turn on height: 2 * 100 + 5 has
    /// room for two lines and drops the third, while 99 has room for none.
    /// </summary>
    public static TheoryData<string, UILabelOverflow, float, float, string, string> Layouts => new()
    {
        // why, overflow, width, height, text, printed lines joined by '|'
        { "resize freely never wraps", UILabelOverflow.ResizeFreely, 10, 10, "加载中 and more", "加载中 and more" },
        { "resize freely breaks at line breaks", UILabelOverflow.ResizeFreely, 10, 10, "加载\n中", "加载|中" },
        { "CJK wraps per character", UILabelOverflow.ResizeHeight, WidthOf("加载") + 1, 0, "加载中开始", "加载|中开|始" },
        { "a closing mark never starts a line", UILabelOverflow.ResizeHeight, WidthOf("加载") + 1, 0, "加载，开始", "加|载，|开始" },
        { "Latin wraps per word", UILabelOverflow.ResizeHeight, WidthOf("hello big") + 1, 0, "hello big world", "hello big|world" },
        { "a word longer than a line breaks inside", UILabelOverflow.ResizeHeight, WidthOf("abcd") + 1, 0, "abcdefgh ij", "abcd|efgh|ij" },
        { "Latin and CJK break between each other", UILabelOverflow.ResizeHeight, WidthOf("Hi加") + 1, 0, "Hi加载", "Hi加|载" },
        { "markup takes no room", UILabelOverflow.ResizeHeight, WidthOf("金币") + 1, 0, "[FF0000]金币[-][00FF00]弹药[-]", "金币|弹药" },
        { "malformed markup shows as it is", UILabelOverflow.ResizeFreely, 0, 0, "[FF00]x[-]", "[FF00]x[-]" },
        { "clamp leaves out the lines below its height", UILabelOverflow.ClampContent, WidthOf("加载") + 1, Size * 2 + 5, "加载中开始", "加载|中开" },
        { "clamp with room for no line prints nothing", UILabelOverflow.ClampContent, WidthOf("加载") + 1, Size - 1, "加载中", "" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_label_breaks_its_lines_by_its_overflow_mode_and_width(string why, UILabelOverflow overflow, float width, float height, string text, string lines)
    {
        var label = Label(text, overflow, width, height);

        var printed = label.PrintedLines();

        Assert.True(string.Join('|', printed) == lines, $"{why}: printed \"{string.Join('|', printed)}\"");
        // Spaces at a line's end do not count towards the printed width. Max throws on an empty
        // sequence, which the row that prints nothing would hit, hence the zero.
        var expectedWidth = printed.Length == 0 ? 0f : printed.Max(line => WidthOf(line.TrimEnd()));
        Assert.Equal(expectedWidth, label.PrintedSize.X, 2);
        Assert.Equal(printed.Length * Size, label.PrintedSize.Y, 2);
        // The 10 x 10 or zero size given by the row is replaced by the printed size here, while
        // ResizeHeight below keeps the given width and replaces only the height.
        if (overflow == UILabelOverflow.ResizeFreely) Assert.Equal(label.PrintedSize, label.Size);
        if (overflow == UILabelOverflow.ResizeHeight) Assert.Equal(new Vector2(width, label.PrintedSize.Y), label.Size);
    }

    /// <summary>
    /// At full size three characters fill a line, so five need two lines and 200 units of height
    /// where 100 are given. Two lines fit only from size 50 down, but one line of five fits at
    /// about 60 if the characters are equally wide, so a size above 50 shows that it stopped in
    /// time.
    /// </summary>
    [Fact]
    public void Shrink_makes_the_text_smaller_until_it_fits_and_wraps_it_again()
    {
        var label = Label("加载中开始", UILabelOverflow.ShrinkContent, WidthOf("加载中") + 1, Size);

        Assert.Single(label.PrintedLines());
        Assert.True(label.PrintedFontSize < Size, $"not shrunk: {label.PrintedFontSize}");
        Assert.True(label.PrintedSize.X <= label.Width && label.PrintedSize.Y <= label.Height, $"printed {label.PrintedSize} in {label.Size}");
        Assert.True(label.PrintedFontSize > Size * 0.5f, "shrunk further than it had to");
    }

    [Fact]
    public void Markup_colours_nest_and_the_label_colour_comes_back_after_them()
    {
        // Each [-] ends the innermost open colour: c is green, d falls back to red and e to the
        // label's own white.
        var label = Label("a[FF0000]b[00FF00]c[-]d[-]e", UILabelOverflow.ResizeFreely, 0, 0);
        label.Relayout();

        var colours = label.Glyphs.ToArray().Select(g => g.Color).ToArray();

        Assert.Equal([Color.White, new Color(1, 0, 0), new Color(0, 1, 0), new Color(1, 0, 0), Color.White], colours);
    }

    [Theory]
    [InlineData(UITextAlignment.Left, 0f)]
    [InlineData(UITextAlignment.Centre, 0.5f)]
    [InlineData(UITextAlignment.Right, 1f)]
    public void Lines_sit_across_the_width_by_the_alignment(UITextAlignment alignment, float share)
    {
        var width = WidthOf("加载中") + 1;
        var label = Label("加载中开", UILabelOverflow.ResizeHeight, width, 0);
        label.Alignment = alignment;
        label.Relayout();

        var secondLine = label.Glyphs[^1];

        // The second line holds one character, and the share says how much of the free width lies
        // to its left: none, half or all of it.
        Assert.Equal(-width / 2 + (width - WidthOf("开")) * share, secondLine.TopLeft.X, 2);
        // Two lines are 200 units high around the middle, so the second one starts at 200 / 2 -
        // 100 = 0.
        Assert.Equal(label.PrintedSize.Y / 2 - Size, secondLine.TopLeft.Y, 2);
    }

    private UILabel Label(string text, UILabelOverflow overflow, float width, float height)
    {
        var label = Add(Root, "label", Vector2.Zero).AddComponent<UILabel>();
        label.Overflow = overflow;
        label.Size = new Vector2(width, height);
        label.FontSize = Size;
        label.Text = text;
        return label;
    }
}
