/*
 * Keeps three things in step: the characters in the game's texts, the subset font and the list of
 * code points beside it. The font is read from the content folder and compared with the texts
 * collected by GameTexts and with the list. A separate theory tests the literal scanner of
 * GameTexts on small sources.
 */
using System.Text;
using Engine.Text;

namespace Game.Tests.content;

public sealed class FontCoverageTests
{
    private const string Regenerate = "Run content/fonts/regenerate.sh to regenerate the font from the game's texts.";

    private static readonly string FontsFolder = Path.Combine(Repository.ContentFolder, "fonts");

    /// <summary>
    /// A font that cannot be read fails here with its path and the reader's error, so callers
    /// always receive a set.
    /// </summary>
    private static IReadOnlySet<int> FontCodepoints()
    {
        var path = Path.Combine(FontsFolder, "NotoSansCJKsc-Subset.ttf");
        var codepoints = FontCmap.Read(File.ReadAllBytes(path), out var error);
        Assert.True(codepoints != null, $"{path}: {error}");
        return codepoints;
    }

    [Fact]
    public void The_font_holds_every_character_of_the_games_texts_and_printable_ASCII()
    {
        var font = FontCodepoints();
        var needed = GameTexts.NonAsciiCodepoints();
        // Runs from the space to the tilde, 0x20 to 0x7E. The texts supply only non-ASCII
        // characters, so these are added here.
        for (var c = 0x20; c < 0x7F; c++) needed.Add(c, "printable ASCII");

        var missing = needed.Where(entry => !font.Contains(entry.Key)).ToList();

        Assert.True(missing.Count == 0,
            "The font lacks characters the game's texts use: "
            + string.Join(", ", missing.Select(entry => $"{char.ConvertFromUtf32(entry.Key)} (U+{entry.Key:X4}, in {entry.Value})"))
            + ". " + Regenerate);
    }

    [Fact]
    public void The_code_point_list_names_exactly_the_characters_of_the_font()
    {
        var font = FontCodepoints();
        var listed = CodepointList.Load(Path.Combine(FontsFolder, "codepoints.txt"), out var error);
        Assert.True(listed != null, error);

        // The difference is taken in both directions, because a stale entry in the list and an
        // unlisted glyph are separate errors.
        var onlyListed = listed.Where(c => !font.Contains(c)).Order().ToList();
        var onlyInFont = font.Except(listed).Order().ToList();

        Assert.True(onlyListed.Count == 0 && onlyInFont.Count == 0,
            $"codepoints.txt and the font disagree: listed but not in the font {Names(onlyListed)}; in the font but not listed {Names(onlyInFont)}. "
            + Regenerate);
    }

    /// <summary>
    /// The cases cover escaped and doubled quotes, raw and interpolated strings, character
    /// literals, and quotes inside comments, each of which could end a literal too early.
    /// </summary>
    [Theory]
    [InlineData("var a = \"余额\"; // 注释", "余额")]
    [InlineData("/* 块\n注 */ var b = @\"说\"\"明\";", "说明")]
    [InlineData("var c = \"\"\"\n原\"\"始\n\"\"\"; var d = $\"插{x}值\";", "原始插值")]
    [InlineData("var e = '字'; var f = \"\\\"引\\\"号\"; var g = '\\'';", "字引号")]
    [InlineData("var h = $@\"{a}多\" + \"\" + @x; var i = \"行\"; // \"否\"", "多行")]
    public void The_scanner_reads_every_kind_of_literal_and_skips_comments(string source, string expected)
    {
        var found = new StringBuilder();
        foreach (var literal in GameTexts.CSharpLiterals(source))
        {
            foreach (var rune in literal.EnumerateRunes())
            {
                // ASCII is dropped, so only the Chinese characters decide the result.
                if (rune.Value > 0x7F) found.Append(rune.ToString());
            }
        }

        Assert.Equal(expected, found.ToString());
    }

    /// <summary>
    /// Formats code points as "[U+4F59 U+989D]", or "[]" when there are none.
    /// </summary>
    private static string Names(IEnumerable<int> codepoints) =>
        "[" + string.Join(" ", codepoints.Select(c => $"U+{c:X4}")) + "]";
}
