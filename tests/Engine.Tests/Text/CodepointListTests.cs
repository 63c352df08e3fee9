/*
 * Checks that CodepointList.Parse turns U+ lines into numbers in file order, and that Parse and
 * Load answer bad input with null and an error text.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class CodepointListTests
{
    [Fact]
    public void Reads_code_points_in_file_order_skipping_comments_and_blank_lines()
    {
        var text = "# header\r\nU+0041\r\n\r\nU+4F59  # 余\nU+1F600\n";

        Assert.Equal([0x41, 0x4F59, 0x1F600], CodepointList.Parse(text, out var error)!);
        Assert.Null(error);
    }

    [Theory]
    [InlineData("4F59")]
    [InlineData("U+")]
    [InlineData("U+4G59")]
    [InlineData("U+110000")]
    [InlineData("U+FFFFFFFF")]
    [InlineData("U+0041 U+0042")]
    public void A_malformed_line_is_an_error_naming_it(string line)
    {
        Assert.Null(CodepointList.Parse("U+0041\n" + line + "\n", out var error));
        Assert.Contains("line 2", error);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "codepoints.txt");

        Assert.Null(CodepointList.Load(path, out var error));
        Assert.Contains(path, error);
    }
}
