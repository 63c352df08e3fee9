/*
 * Checks the player's progress on the test tables: experience and levels, gold, firearm unlocks
 * and trials, ammunition and the choice of scene. Most tests load a player, overwrite the fields
 * that matter, make one call and compare the new state. Side effects are read from the
 * notifications in Sent and Recorder, whose order is part of what is checked, and from the log in
 * Lines and Errors. Tests in which a firearm gets equipped also need a GameScene in GameRavok
 * first.
 */
using Business;
using Framework;
using Gameplay;
using static Game.Tests.gameplay.TestTables;
using Screens;

namespace Game.Tests.gameplay;

public sealed class ProgressionTests : PlayerFixture
{
    /// <summary>
    /// In the first row 90 + 250 = 340 meets the need of 100, which leaves 240 and level 2. In the
    /// second, 50 + 50 just equals the need and still levels up. The last row shows that a loss may
    /// take experience below zero: 10 - 20 = -10.
    /// </summary>
    [Theory]
    // exp, need, gain → levelled up, exp after, player level after (from 1)
    [InlineData(90f, 100f, 250f, true, 240f, 2)]
    [InlineData(50f, 100f, 50f, true, 0f, 2)]
    [InlineData(0f, 100f, 99.5f, false, 99.5f, 1)]
    [InlineData(10f, 100f, -20f, false, -10f, 1)]
    public void Experience_levels_up_at_most_once_per_gain_and_carries_the_excess(float exp, float need, float gain, bool levelled, float after, int level)
    {
        var player = LoadPlayer();
        player.exp = exp;
        // Replaces the need that came from the table, so that the rows above can set their own.
        player.totalExp = need;

        Assert.Equal(levelled, player.addExp(gain));

        Assert.Equal((after, level), (player.exp, player.playerLevel));
        // The line shows the experience before the need is taken off.
        Assert.Contains(" ！！！！！！！！！！！！！！！！！！！！ exp : " + (exp + gain) + " totalExp " + need, Lines);
    }

    [Fact]
    public void A_level_up_takes_the_next_need_refreshes_the_main_screen_and_reports_the_level()
    {
        var player = LoadPlayer();
        Assert.Equal((1, 200f), (player.playerLevel, player.totalExp));

        // Exactly the need of level 1, so nothing is carried over and exp ends at 0.
        player.addExp(200f);

        Assert.Equal((2, 300f, 0f), (player.playerLevel, player.totalExp, player.exp));
        Assert.Equal([MainPanelNotificationEnum.REFRESH_MAIN_PANEL, ZQBusinessNotificationEnum.ON_EVENT], Sent);
        Assert.Equal(MVCNotificationTypeEnum.global, Recorder.Received[0].Type);
        // The report is the second notification, as the order checked above fixes.
        var report = (DCEventArgs)Recorder.Received[1].Body!;
        Assert.Equal(("100001", "{\"playerLevel\":\"2\"}"), (report.eventId, report.jsonData));
        // The business layer passes the new level on to the SDK, which notes it among its event reports.
        Assert.Contains(File.ReadAllLines(Path.Combine(Host.DataFolder, "sdk-events.log")), line => line.EndsWith(" reportUserLevel 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Past_the_experience_table_the_last_need_stays()
    {
        var player = LoadPlayer();
        // The two increases below take the level to 11, while the need holds at 1000.
        player.playerLevel = 9;
        player.increasePlayerLevel();
        player.increasePlayerLevel();
        Assert.Equal((11, 1000f), (player.playerLevel, player.totalExp));
    }

    /// <summary>
    /// The last row is a finite gain, but added to an experience of float.MaxValue it overflows to
    /// infinity. The check therefore has to look at the sum and not just at the gain.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    public void Experience_that_is_not_finite_is_refused(float gain)
    {
        var player = LoadPlayer();
        player.exp = float.MaxValue;

        Assert.False(player.addExp(gain));

        Assert.Equal((float.MaxValue, 1), (player.exp, player.playerLevel));
        Assert.Single(Errors, e => e.StartsWith("addExp refused ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gold may go below zero, as 100 - 130 = -30 shows; what is refused is a sum that an int
    /// cannot hold.
    /// </summary>
    [Theory]
    [InlineData(100, -30, 70)]
    [InlineData(100, -130, -30)]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue)]
    // Beyond the 32-bit range: refused, so that gold never wraps round to a negative amount.
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Gold_changes_by_signed_amounts_within_range(int gold, int delta, int after)
    {
        var player = LoadPlayer();
        player.gold = gold;
        player.changeGold(delta);
        Assert.Equal(after, player.gold);
    }

    /// <summary>
    /// Levels 4 and 5 lie on either side of a threshold: firearm 4 is still locked at level 4 and
    /// open at level 5.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2 })]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 1, 2, 3, 4 })]
    [InlineData(10, new[] { 1, 2, 3, 4, 5, 6 })]
    public void Firearms_unlock_by_player_level(int level, int[] unlocked)
    {
        var player = LoadPlayer();
        player.playerLevel = level;
        // An unlock_level of -1 marks a row as not listed, and such rows are left out of the
        // comparison.
        var listed = WeaponRows().Where(r => r.unlock_level != -1).Select(r => r.id);
        Assert.Equal(unlocked, listed.Where(player.isWeaponUnlocked));
        // An id without a row counts as locked and does not throw.
        Assert.False(player.isWeaponUnlocked(42));
    }

    /// <summary>
    /// At level 1 firearms 1 and 2 are unlocked, so 3 and 4 are on trial; at level 5 the last one
    /// is 4, which gives 5 and 6.
    /// </summary>
    [Theory]
    // The two ids after the last unlocked listed firearm's index are the trial firearms.
    [InlineData(1, 3, 4)]
    [InlineData(5, 5, 6)]
    [InlineData(10, 7, 8)]
    public void The_trial_firearms_follow_the_last_unlocked_one(int level, int first, int second)
    {
        var player = LoadPlayer();
        player.playerLevel = level;
        // Asks about ten ids, so a third trial firearm among them would fail the test as well.
        var trials = Enumerable.Range(1, 10).Where(player.isNearest2Weapon);
        Assert.Equal([first, second], trials);
        player.curWeaponId = second;
        Assert.True(player.isCurWeaponTrial());
    }

    [Fact]
    public void A_new_mark_shows_for_unlocked_listed_firearms_not_yet_equipped()
    {
        var player = LoadPlayer();
        Assert.True(player.isUnusedWeapon(2));
        Assert.True(player.hasUnusedWeapon());

        player.addNewUsedWeaponId(2);
        // The repeat must not add a second entry: the list ends as 1, 2.
        player.addNewUsedWeaponId(2);

        Assert.Equal([1, 2], player.usedWeaponList);
        Assert.False(player.isUnusedWeapon(2));
        // Firearm 7 is unlocked but not listed: it brings no mark.
        Assert.True(player.isUnusedWeapon(7));
        Assert.False(player.hasUnusedWeapon());
    }

    [Fact]
    public void Buying_ammunition_takes_the_price_adds_magazines_and_equips_the_firearm_even_when_in_use()
    {
        var player = LoadPlayer();
        // The purchase equips the firearm through the scene, so one has to be there.
        GameRavok.Instance.gameScene = new GameScene();
        player.gold = 250;
        // The firearm is already current, yet not in the used list; its entry there at the end
        // shows that it was equipped all the same.
        player.curWeaponId = 2;
        var row = player.getWeaponVO(2)!.metaVO!;
        Assert.True(player.isGoldEnoughToBuyAmm(2));

        Assert.True(player.checkGoldEnough(row));

        Assert.Equal(50, player.gold);
        // The 90 rounds it had at the start plus the 90 bought.
        Assert.Equal(180, player.getWeaponVO(2)!.getCurAmm());
        Assert.Equal(
        [
            "tip 扣除[FF0000]200金币[-]",
            MainPanelNotificationEnum.REFRESH_GOLD_UI,
            MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI,
            MainPanelNotificationEnum.REFRESH_MAIN_PANEL,
        ], Sent);
        // The first notification is the tip, which is left out of the check for the global type.
        Assert.All(Recorder.Received.Skip(1), n => Assert.Equal(MVCNotificationTypeEnum.global, n.Type));
        // The scene equipped it: the firearm counts as used.
        Assert.Contains(2, player.usedWeaponList);
        Assert.Equal(2, player.curWeaponId);
    }

    [Fact]
    public void Without_enough_gold_only_the_price_is_shown()
    {
        var player = LoadPlayer();
        // One short of the price of 200, the closest amount that has to fail.
        player.gold = 199;
        var row = player.getWeaponVO(2)!.metaVO!;
        Assert.False(player.isGoldEnoughToBuyAmm(2));

        Assert.False(player.checkGoldEnough(row));

        Assert.Equal((199, 90), (player.gold, player.getWeaponVO(2)!.getCurAmm()));
        Assert.Equal(["tip 需要[FF0000]200金币[-]"], Sent);
        // No setUpWeapon line in the log means that the scene was not asked to equip anything.
        Assert.DoesNotContain(Lines, l => l.Contains("setUpWeapon", StringComparison.Ordinal));
    }

    [Theory]
    // A refill smaller than one magazine, and an unlimited firearm: the purchase would add nothing.
    [InlineData(5)]
    [InlineData(1)]
    public void A_purchase_that_adds_no_ammunition_takes_no_gold(int weaponId)
    {
        var player = LoadPlayer();
        // Far more than enough gold, so the refusal can only come from the ammunition.
        player.gold = 1000;
        var row = player.getWeaponVO(weaponId)!.metaVO!;

        Assert.False(player.checkGoldEnough(row));

        Assert.Equal(1000, player.gold);
        Assert.Empty(Sent);
        Assert.Single(Errors, e => e.StartsWith($"Ammunition of firearm {weaponId} not bought", StringComparison.Ordinal));
    }

    [Fact]
    public void Spending_goes_to_the_equipped_firearm()
    {
        var player = LoadPlayer();
        player.curWeaponId = 2;
        player.decreaseAmmunition();
        // One round leaves both the total, 90 to 89, and the current magazine, 30 to 29.
        Assert.Equal(89, player.getCurWeaponVO()!.getCurAmm());
        Assert.Equal(29, player.getCurWeaponVO()!.CurAmmPerCartridge);
    }

    [Fact]
    public void Out_of_ammunition_a_trial_firearm_falls_back_to_firearm_1()
    {
        var player = LoadPlayer();
        GameRavok.Instance.gameScene = new GameScene();
        player.curWeaponId = 3;
        player.getWeaponVO(3)!.resetAmm(30);
        // One round is left in the magazine, so the single call below empties the firearm and sets
        // off the fallback.
        player.getCurWeaponVO()!.cartridgeVOList[0].curAmm = 1;
        Assert.True(player.isCurWeaponTrial());

        player.decreaseAmmunition();

        // No SHOW_PANEL is sent here: a trial firearm is swapped for firearm 1 without asking the
        // player.
        Assert.Equal(
        [
            MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI,
            "tip 弹药耗尽",
            MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI,
            MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI,
        ], Sent);
        Assert.Equal(1, player.curWeaponId);
    }

    [Fact]
    public void Out_of_ammunition_any_other_firearm_opens_the_pop_up_for_its_row()
    {
        var player = LoadPlayer();
        // Firearm 2 is unlocked from level 1 and so is not on trial, which leads to the pop-up
        // instead of the fallback.
        player.curWeaponId = 2;
        player.getWeaponVO(2)!.resetAmm(30);
        player.getCurWeaponVO()!.cartridgeVOList[0].curAmm = 1;

        player.decreaseAmmunition();

        Assert.Equal(
        [
            MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI,
            "tip 弹药耗尽",
            GameAppNotificationEnum.SHOW_PANEL,
            MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI,
        ], Sent);
        // Index 2 is the SHOW_PANEL entry in the order checked above.
        var arguments = Assert.IsType<FailedPopupPanelArguments>(Recorder.Received[2].Body);
        Assert.Equal("FailedPopupPanel", arguments.panelName);
        // The pop-up gets the same row object that the firearm holds, not a copy.
        Assert.Same(player.getWeaponVO(2)!.metaVO, arguments.weaponMetaVO);
    }

    [Fact]
    public void The_game_level_picks_the_tables_scene_then_random_other_scenes_past_its_end()
    {
        var player = LoadPlayer();
        Assert.Equal((1, "Town_c1", 1, 3), (player.gameLevel, player.curSceneName, player.CameraId, player.TotalLevel));

        player.increaseGameLevel();
        Assert.Equal((2, "Port_c2", 2), (player.gameLevel, player.curSceneName, player.CameraId));
        var report = (DCEventArgs)Recorder.Received.Single(n => n.Name == ZQBusinessNotificationEnum.ON_EVENT).Body!;
        Assert.Equal(("100002", "{\"gameLevel\":\"2\"}"), (report.eventId, report.jsonData));

        // Moves on to level 3, the table's last; the increases in the loop go past it.
        player.increaseGameLevel();
        // The scenes past the end are drawn at random, so one draw could differ from the last by
        // luck; twenty make a repeat likely to show.
        for (var i = 0; i < 20; i++)
        {
            var before = player.curSceneName;
            player.increaseGameLevel();
            Assert.NotEqual(before, player.curSceneName);
            Assert.Contains(player.curSceneName, TableScenes);
        }

        player.resetGameLevel();
        Assert.Equal((1, "Town_c1"), (player.gameLevel, player.curSceneName));
    }

    /// <summary>
    /// The name is split at its underscores and the number read from the second part: "Town_c12_x"
    /// gives 12, with both digits. "Town" has no second part and "Town_x" has no number in it, so
    /// both fall back to 1.
    /// </summary>
    [Theory]
    [InlineData("Town_c3", 3, false)]
    [InlineData("Town_c12_x", 12, false)]
    [InlineData("Town", 1, true)]
    [InlineData("Town_x", 1, true)]
    public void The_camera_number_is_read_from_the_second_part_of_the_scene_name(string scene, int camera, bool fallsBack)
    {
        var player = new PlayerInfo { curSceneName = scene };
        Assert.Equal(camera, player.CameraId);
        Assert.Equal(camera, player.CameraId);
        // A name without a number plays with camera 1 and says so, once however often it is read.
        Assert.Equal(fallsBack ? 1 : 0, Lines.Count(l => l == $"The scene name \"{scene}\" holds no camera number: camera 1 is used"));
    }
}
