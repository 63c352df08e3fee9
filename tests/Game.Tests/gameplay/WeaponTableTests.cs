/*
 * Checks how a weapon table answers lookups, unlock indexes and the level-up list, and what a
 * weapon row and a pass reward report about themselves. Table builds rows whose ids follow their
 * position, and Five is the shared table for the cases that need listed rows around one with
 * unlock level -1. The expected ids and indexes are therefore worked out from the order of the
 * rows.
 */
using GameCore;
using Gameplay;

namespace Game.Tests.gameplay;

public sealed class WeaponTableTests : HeadlessHostFixture
{
    /// <summary>Rows with ids from 1, with their unlock levels and shell kinds.</summary>
    private static WeaponValueVO Table(params (int UnlockLevel, int Mesh)[] rows)
    {
        var table = new WeaponValueVO();
        foreach (var (unlockLevel, mesh) in rows)
        {
            // The id is the row's position counted from 1, so Five holds ids 1 to 6 and a lookup
            // of id 7 finds nothing.
            var id = table.weapon_value.Count + 1;
            table.weapon_value.Add(new SingleWeaponValueVO { id = id, unlock_level = unlockLevel, mesh = mesh, resources_name = "gun" + id });
        }
        return table;
    }

    // Five listed firearms: row 3 (-1) is not listed.
    private static readonly WeaponValueVO Five = Table((1, 1), (3, 2), (-1, 9), (5, 4), (8, 3), (12, 2));

    /// <summary>
    /// Listed unlock levels are 1, 3, 5, 8 and 12. Level 4 gives the two rows from 4 upward, ids 4
    /// and 5. Level 1 skips the row already open at 1, and level 40, past the end, still gives the
    /// last row.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2, 4 })]
    [InlineData(2, new[] { 2, 4 })]
    [InlineData(3, new[] { 2, 4 })]
    [InlineData(4, new[] { 4, 5 })]
    [InlineData(8, new[] { 5, 6 })]
    [InlineData(9, new[] { 6 })]
    [InlineData(40, new[] { 6 })]
    public void The_level_up_list_shows_the_next_listed_firearms(int playerLevel, int[] ids) =>
        Assert.Equal(ids, Five.getCurTotalLevelByPlayerLevel(playerLevel).Select(row => row.id));

    /// <summary>
    /// Indexes count from 0 over the listed rows: level 4 has reached unlock level 3, index 1, so
    /// the next is 2. Level 0 still gives 0, and at 99 the next index stays on the last one, 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(4, 1, 2)]
    [InlineData(5, 2, 3)]
    [InlineData(99, 4, 4)]
    public void The_unlocked_index_counts_the_listed_firearms_only(int playerLevel, int current, int next)
    {
        Assert.Equal(current, Five.getCurUnlockedIndex(playerLevel));
        Assert.Equal(next, Five.getNextUnlockedIndex(playerLevel));
    }

    [Fact]
    public void Lookups_cover_the_whole_table_and_the_listed_firearms_leave_out_minus_one()
    {
        Assert.Equal([1, 2, 4, 5, 6], Five.getFilteredMetaVOList().Select(row => row.id));
        // The index runs over the listed rows, so 2 skips row 3 and lands on id 4, while the
        // lookups by id, name and unlock level below do find row 3.
        Assert.Equal(4, Five.getVOByIndex(2)!.id);
        Assert.Null(Five.getVOByIndex(5));
        Assert.Equal(3, Five.getVOById(3)!.id);
        Assert.Equal(3, Five.getVOByName("gun3")!.id);
        Assert.Equal(3, Five.getVOByUnlockLevel(-1)!.id);
        Assert.Null(Five.getVOById(7));
        // Shell kinds come from the listed rows: row 3's 9 does not count.
        Assert.Equal(4, Five.getMaxBulletShellCount());
        Assert.Equal(0, Table((-1, 5)).getMaxBulletShellCount());
    }

    [Fact]
    public void The_level_up_list_of_a_short_table_holds_what_there_is()
    {
        Assert.Empty(Table().getCurTotalLevelByPlayerLevel(1));
        Assert.Equal([2], Table((1, 1), (2, 1)).getCurTotalLevelByPlayerLevel(1).Select(row => row.id));
        Assert.Empty(Table((1, 1)).getCurTotalLevelByPlayerLevel(1));
        Assert.Equal([1], Table((4, 1)).getCurTotalLevelByPlayerLevel(2).Select(row => row.id));
    }

    [Fact]
    public void A_firearm_is_named_by_the_text_of_its_name_key()
    {
        GameMetaLoader.Instance.textConfig.text.Add(new TextVO { id = 1, text_key = "AK_47", CN = "AK-47突击步枪" });
        var row = new SingleWeaponValueVO { weapon_name = "AK_47", resources_name = "AK_47", weapon_details = "AK_47_desc", spread_radius = 45, unlock_number = 150, unlock_gold = 420 };

        Assert.Equal(("AK-47突击步枪", "AK_47", "AK_47_desc", 45f, 150, 420), (row.WeaponName, row.WeaponNameKey, row.WeaponDesc, row.fireOffset, row.TotalAmm, row.getCoin()));
        // No text is added for this key, and the key itself comes back as the name.
        Assert.Equal("M2", new SingleWeaponValueVO { weapon_name = "M2" }.WeaponName);
    }

    /// <summary>
    /// A gift counts as x1 whatever its content says, whereas coins and red packets show their
    /// content. Empty content or an unknown type gives an empty count.
    /// </summary>
    [Theory]
    [InlineData(1, "500", true, false, false, "x500")]
    [InlineData(2, "4", false, true, false, "x1")]
    [InlineData(3, "800", false, false, true, "x800")]
    [InlineData(1, "", true, false, false, "")]
    [InlineData(4, "9", false, false, false, "")]
    public void A_pass_reward_tells_its_kind_and_its_count(int type, string content, bool coin, bool gift, bool redPacket, string count)
    {
        var reward = new PassRewardVO { reward_type = type, reward_content = content };

        Assert.Equal((coin, gift, redPacket, count), (reward.isCoin(), reward.isGift(), reward.isRedPacket(), reward.getRewardCountDesc()));
    }
}
