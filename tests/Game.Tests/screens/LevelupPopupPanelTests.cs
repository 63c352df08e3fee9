/*
 * Tests the level-up pop-up: the bar towards the next firearm, the handing out of firearms
 * reached, and the exit. Firearms go out as requests for reward pop-ups, the next one following
 * when the close callback of the one before is called, which the test does itself. The last test
 * plays a whole end of level: detaching the last chunks brings the level-up pop-up, its Continue
 * brings the level-clear pop-up, and Continue there starts the next level.
 */
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.screens;

[Collection(BuiltContentCollection.Name)]
public sealed class LevelupPopupPanelTests(BuiltContent built) : EndOfLevelPopupFixture(built)
{
    /// <summary>
    /// The fill is (level - 1) / (level of the first entry shown - 1): going from 7 to 8 with lv.9
    /// ahead gives 6/8 and 7/8. The bar starts at the level just below the new one and not at that
    /// of the last pop-up, so going from 4 to 7 also begins at 5/6.
    /// </summary>
    public static TheoryData<int, int, float, string[], float, float, string[]> Levels => new()
    {
        // Level of the last pop-up, new level, bar width, entries shown, bar start and end, firearms handed out in turn.
        { 6, 7, 230f, ["lv.7", "lv.9"], 5 / 6f, 1f, ["shamozhiying"] },
        { 7, 8, 230f, ["lv.9", "lv.11"], 6 / 8f, 7 / 8f, [] },
        // Three levels between two checks: every firearm crossed.
        { 4, 7, 230f, ["lv.7", "lv.9"], 5 / 6f, 1f, ["UZI", "shamozhiying"] },
        { 47, 48, 695f, ["lv.48"], 46 / 47f, 1f, ["RPG_7"] },
        // Past the last firearm: its bar overflows, and it is not handed out again.
        { 48, 49, 695f, ["lv.48"], 1f, 48 / 47f, [] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bar_runs_from_the_previous_level_and_each_firearm_reached_is_handed_out_once(
        int from, int level, float width, string[] entries, float last, float cur, string[] handedOut)
    {
        StartGame();
        GameRavok.Instance.CheckTimerEnabled = false;
        Player.playerLevel = level;
        Recorder.Received.Clear();

        // Opened without Show, whose further 0.6 s could let the bar leave its starting place
        // before it is read.
        ShortcutUtil.showPanel(new LevelupPopupPanelArguments { fromPlayerLevel = from });
        Assert.True(Host.RunUntil(() => Open<LevelupPopupPanel>(LevelupPopupPanelArguments.PANEL_NAME) != null));
        var panel = Open<LevelupPopupPanel>(LevelupPopupPanelArguments.PANEL_NAME)!;
        var container = panel.UnlockItemContainer!;
        var bar = container.sprite_progress_bar!;
        Assert.Equal("恭喜升级Lv." + level, panel.label_title!.Text);
        Assert.Equal(width, bar.Width);
        Assert.Equal(last, bar.FillAmount, 4);
        Assert.Equal(container.originalPosX + last * width, container.c2_icon_gunmark!.Transform.LocalPosition.X, 2);
        // When a single firearm is left to show, the first entry is hidden and the second one is
        // used, on the wider bar.
        Assert.Equal(entries.Length == 2, container.c2_unlock_item_1!.ActiveSelf);
        Assert.True(container.c2_unlock_item_2!.ActiveSelf);
        Assert.Equal(entries, new[] { container.unlockItem_1!, container.unlockItem_2! }.Where(e => e.resource!.ActiveInHierarchy).Select(e => e.label_player_level!.Text));
        Assert.All(new[] { container.unlockItem_1!, container.unlockItem_2! }.Where(e => e.resource!.ActiveInHierarchy),
            e => Assert.NotNull(e.sprite2d_icon_weapon!.Sprite));
        Assert.Single(Sent(GameAppNotificationEnum.VIBRATE));

        RunSeconds(1.2f);
        Assert.Equal(cur, bar.FillAmount, 4);
        Assert.False(ShortcutUtil.isLockScreen(UnlockItemContainer.LOCK_TYPE));
        // The bar's end said again hands out nothing more; each next firearm waits for the reward pop-up before it to close.
        ShortcutUtil.sendGlobalNotification(LevelupPopupPanelNotificationEnum.PROGRESS_ANIM_FINISHED, null);
        // Finding exactly i + 1 requests before the callback is called proves that the next
        // firearm was not sent early. With nothing to hand out the loop is skipped, and the count
        // after it must be 0.
        for (var i = 0; i < handedOut.Length; i++)
        {
            Host.RunFrames(3);
            var requests = Requests<RewardPopupPanelArguments>();
            Assert.Equal(i + 1, requests.Count);
            Assert.True(requests[i].isNewWeapon);
            Assert.Equal(handedOut[i], requests[i].weaponMetaVO!.resources_name);
            requests[i].closeCallback!();
        }
        Host.RunFrames(3);
        Assert.Equal(handedOut.Length, Requests<RewardPopupPanelArguments>().Count);
    }

    [Fact]
    public void Continue_clicked_again_during_the_exit_asks_for_one_full_screen_advert_and_closes_once()
    {
        StartGame();
        GameRavok.Instance.CheckTimerEnabled = false;
        var closed = 0;
        // The counter shows whether the close callback runs once although Continue is clicked
        // twice.
        var panel = Show<LevelupPopupPanel>(new LevelupPopupPanelArguments { closeCallback = () => closed++ });
        RunSeconds(0.6f);
        Recorder.Received.Clear();

        Click(panel, LevelupPopupPanelNotificationEnum.Click_BasePanel_Mask);
        Assert.Empty(Recorder.Received);
        Click(panel, LevelupPopupPanelNotificationEnum.Click_LevelupPopupPanel_btn_continue);
        // Checked before another frame runs: this pop-up asks for its advert with the click
        // itself, while the level-clear pop-up waits a second.
        Assert.Equal([LevelupPopupPanelMediator.FULL_VIDEO_ID], FullVideos());
        Host.RunFrame();
        Click(panel, LevelupPopupPanelNotificationEnum.Click_LevelupPopupPanel_btn_continue);
        RunSeconds(1f);

        Assert.Single(FullVideos());
        Assert.Equal(1, closed);
        Assert.Null(Open<LevelupPopupPanel>(LevelupPopupPanelArguments.PANEL_NAME));
        Assert.False(ShortcutUtil.isScreenDisabled());
    }

    [Fact]
    public void The_end_of_a_level_runs_from_the_last_chunks_to_the_next_level_and_a_full_screen_advert_a_second_later()
    {
        StartGame();
        var firstLevel = Scene.gameLevel!;
        var gameLevel = Player.gameLevel;
        var playerLevel = Player.playerLevel;
        // A hair below the next level, so the experience gained from the last chunks is enough to
        // raise the player by one.
        Player.exp = Player.totalExp - 0.001f;
        Recorder.Received.Clear();

        var targets = new List<FracturedObject>();
        firstLevel.levelInfo!.goFractured!.GetComponentsInChildren(targets);
        // ToList fixes the set of chunks before the first one is detached, so the filter does not
        // read state that the loop is changing.
        foreach (var chunk in targets.SelectMany(t => t.ListFracturedChunks).Where(c => FracturedChunk.Exists(c) && !c.IsDetachedChunk).ToList())
            chunk.DetachFromObject(false);
        Assert.True(Host.RunUntil(() => Open<LevelupPopupPanel>(LevelupPopupPanelArguments.PANEL_NAME) != null, 200), string.Join(" | ", Errors));
        Assert.Equal(gameLevel + 1, Player.gameLevel);
        Assert.Equal(playerLevel + 1, Player.playerLevel);
        Assert.False(GameRavok.Instance.CheckTimerEnabled);
        RunSeconds(1.2f);
        // The pop-ups come one after the other: the level-clear one must stay away for as long as
        // the level-up one is open.
        Assert.Null(Open<ClearancePopupPanel>(ClearancePopupPanelArguments.PANEL_NAME));

        Click(Open<LevelupPopupPanel>(LevelupPopupPanelArguments.PANEL_NAME)!, LevelupPopupPanelNotificationEnum.Click_LevelupPopupPanel_btn_continue);
        Assert.True(Host.RunUntil(() => Open<ClearancePopupPanel>(ClearancePopupPanelArguments.PANEL_NAME) != null, 200), string.Join(" | ", Errors));
        RunSeconds(2f);
        Assert.Single(Sent(Business.ZQBusinessNotificationEnum.REWARD_LEVEL));
        // The level-clear pop-up's reward step asks for the level's red packet.
        Assert.Equal([LevelupPopupPanelArguments.PANEL_NAME, ClearancePopupPanelArguments.PANEL_NAME, RedPacketPopupPanelArguments.PANEL_NAME],
            Requests<BasePanelArguments>().Select(a => a.panelName).Where(n => n != RewardPopupPanelArguments.PANEL_NAME));

        // The level-up pop-up may already have asked for its advert, so the check below compares
        // with this count and not with zero.
        var videosBefore = FullVideos().Count;
        Click(Open<ClearancePopupPanel>(ClearancePopupPanelArguments.PANEL_NAME)!, ClearancePopupPanelNotificationEnum.Click_ClearancePopupPanel_btn_continue);
        Host.RunFrames(3);
        var next = Scene.gameLevel!;
        // A different object with fractured parts and chunks shows that the next level was built.
        // The scene name must also match the table row of the new level number.
        Assert.NotSame(firstLevel, next);
        var built = new List<FracturedObject>();
        next.levelInfo!.goFractured!.GetComponentsInChildren(built);
        Assert.NotEmpty(built);
        Assert.True(next.levelInfo.TotalChunks > 0);
        Assert.Equal(Player.curSceneName, GameMetaLoader.Instance.levelValueConfig.getVOByLevel(Player.gameLevel)!.prefab_name);
        Assert.True(GameRavok.Instance.CheckTimerEnabled);
        RunSeconds(0.9f);
        Assert.Equal(videosBefore, FullVideos().Count);
        // The 0.9 s before stay under the second and this step passes it, so the newest request
        // must now carry the level-clear pop-up's id.
        RunSeconds(0.2f);
        Assert.Equal(ClearancePopupPanelMediator.FULL_VIDEO_ID, FullVideos().Last());
        Assert.Null(Open<ClearancePopupPanel>(ClearancePopupPanelArguments.PANEL_NAME));
        Assert.False(ShortcutUtil.isScreenDisabled());
    }
}
