/*
 * Builds small text, experience and global tables in memory and checks what their lookups return
 * for present, repeated, missing and malformed entries. The global cases go through the Global
 * helper, which adds the rows and then calls init before a key is read. Where a lookup reports a
 * problem, the test compares both the returned value and the lines collected in Errors, so a
 * changed message text breaks these tests too.
 */
using GameCore;

namespace Game.Tests.core;

/// <summary>The lookups of the text, experience and global tables, and the numbers written as text in them.</summary>
public sealed class MetaTableTests : HeadlessHostFixture
{
    [Theory]
    [InlineData("gun", "第一")]
    [InlineData("other", "其他")]
    [InlineData("missing", "missing")]
    [InlineData("GUN", "GUN")]
    public void A_text_key_gives_the_text_of_its_first_row_or_itself(string key, string expected)
    {
        // Rows 1 and 3 share the key gun, so 第一 shows that the first row wins. GUN coming back
        // unchanged shows that case matters.
        var texts = new TextConfig
        {
            text =
            [
                new TextVO { id = 1, text_key = "gun", CN = "第一" },
                new TextVO { id = 2, text_key = "other", CN = "其他" },
                new TextVO { id = 3, text_key = "gun", CN = "第二" },
            ],
        };

        Assert.Equal(expected, texts.getDescByKey(key));
    }

    // Rows for levels 1, 2 and 4: level 3 is missing, and the row count (3) is compared before the levels.
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 0)]
    [InlineData(3, 40)]
    [InlineData(59, 40)]
    [InlineData(-1, 0)]
    public void The_experience_to_the_next_level_comes_from_the_row_of_that_level_or_past_the_row_count_from_the_last_row(int playerLevel, int expected)
    {
        // A player at level n needs the row for level n + 1: level 1 reads row 2 and gives 20,
        // level 2 looks for the missing row 3 and gives 0, and -1 looks for a level 0 that has no
        // row. From level 3 on, the last row's 40 is returned, even for 59.
        var table = new PlayerExpValueConfig
        {
            player_exp_value =
            [
                new PlayerExpValueVO { player_level = 1, need_exp = 10 },
                new PlayerExpValueVO { player_level = 2, need_exp = 20 },
                new PlayerExpValueVO { player_level = 4, need_exp = 40 },
            ],
        };

        Assert.Equal(expected, table.getTotalExpByPlayerLevel(playerLevel));
    }

    [Fact]
    public void An_empty_experience_table_needs_nothing() => Assert.Equal(0, new PlayerExpValueConfig().getTotalExpByPlayerLevel(3));

    /// <summary>
    /// The braces may be left out, and {} is an empty list without an error. An empty piece between
    /// commas does count as an error, as do a fraction and 99999999999, which is beyond the int
    /// range.
    /// </summary>
    [Theory]
    [InlineData("{1,2,3}", new[] { 1, 2, 3 }, 0)]
    [InlineData("{ 4, -5 }", new[] { 4, -5 }, 0)]
    [InlineData("7", new[] { 7 }, 0)]
    [InlineData("{}", new int[0], 0)]
    [InlineData("{1,x,3}", new[] { 1, 3 }, 1)]
    [InlineData("{1,,3}", new[] { 1, 3 }, 1)]
    [InlineData("{1.5,99999999999}", new int[0], 2)]
    public void A_list_parameter_gives_its_whole_numbers_in_order_and_tells_each_piece_that_is_not_one(string value, int[] expected, int errors)
    {
        Assert.Equal(expected, new GlobalConfig().convertParameterToList(value));
        Assert.Equal(errors, Errors.Count);
        Assert.All(Errors, line => Assert.Contains("is not a whole number", line));
    }

    [Fact]
    public void Global_values_are_read_by_key_with_the_later_of_two_rows_winning()
    {
        var global = Global(("count", "3"), ("ratio", "0.0001"), ("list", "{3,5,7,10}"), ("count", "4"));

        Assert.Equal(4, global.getValueByGlobalKey("count"));
        Assert.Equal(0.0001f, global.getFloatValueByGlobalKey("ratio"));
        Assert.Equal(4f, global.getFloatValueByGlobalKey("count"));
        Assert.Equal([3, 5, 7, 10], global.getListIntByGlobalKey("list"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_missing_global_key_gives_the_largest_value_and_a_line_except_for_a_float()
    {
        var global = Global();

        Assert.Equal(int.MaxValue, global.getValueByGlobalKey("nothing"));
        Assert.Equal(float.MaxValue, global.getFloatValueByGlobalKey("nothing"));
        Assert.Null(global.getListIntByGlobalKey("nothing"));
        Assert.Equal(["No such global key nothing", "No such global key nothing"], Errors);
    }

    [Fact]
    public void A_global_value_that_is_not_a_number_is_told_and_gives_the_largest_value()
    {
        // The text 3,5 must not pass as 35 or 3, and NaN must be refused although .NET float
        // parsing accepts it.
        var global = Global(("count", "3,5"), ("ratio", "NaN"));

        Assert.Equal(int.MaxValue, global.getValueByGlobalKey("count"));
        Assert.Equal(float.MaxValue, global.getFloatValueByGlobalKey("ratio"));
        Assert.Equal(["Global key count: \"3,5\" is not a whole number", "Global key ratio: \"NaN\" is not a number"], Errors);
    }

    private static GlobalConfig Global(params (string Type, string Parameter)[] rows)
    {
        var global = new GlobalConfig();
        // Count is read before the row is added, so the ids run from 1.
        foreach (var (type, parameter) in rows) global.global.Add(new GlobalVO { id = global.global.Count + 1, type = type, parameter = parameter });
        global.init();
        return global;
    }
}
