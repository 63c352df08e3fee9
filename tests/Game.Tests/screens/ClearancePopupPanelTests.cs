/*
 * Tests the level-clear pop-up from its data to its exit. The first test asks the proxy alone
 * which four rewards to show and where the cleared level lies; the second opens the panel and
 * follows the marker, the screen lock and the reward request; the third clicks Continue again
 * during the exit. Both panel tests clear the recorder before the part they count, which leaves
 * out what the start of the game sent.
 */
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.screens;

[Collection(BuiltContentCollection.Name)]
public sealed class ClearancePopupPanelTests(BuiltContent built) : EndOfLevelPopupFixture(built)
{
    private const int Coin = 1;
    private const int Gift = 2;
    private const int RedPacket = 3;

    /// <summary>
    /// A layer covers ten levels with four rows, and its bar has nine steps. Level 45 reached means
    /// 44 cleared, so (44 - 41) / 9 = 3/9; level 11 has only just entered its layer and gives 0.
    /// Level 105 shows the last layer of the 40 rows but keeps its own place among ten levels,
    /// again 3/9.
    /// </summary>
    public static TheoryData<int, int, int[], int[], float> Layers => new()
    {
        // Rows of the table, the game level reached, the rows shown, their levels, where the cleared level lies.
        { 12, 3, [1, 2, 3, 4], [3, 5, 7, 10], 1 / 9f },
        { 12, 11, [5, 6, 7, 8], [13, 15, 17, 20], 0f },
        { 12, 20, [5, 6, 7, 8], [13, 15, 17, 20], 8 / 9f },
        { 40, 45, [17, 18, 19, 20], [43, 45, 47, 50], 3 / 9f },
        { 40, 105, [37, 38, 39, 40], [93, 95, 97, 100], 3 / 9f },
        // Beyond the table's last complete layer, the last complete layer shows.
        { 12, 31, [9, 10, 11, 12], [23, 25, 27, 30], 0f },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void The_layer_of_the_level_reached_shows_its_four_rewards_and_the_cleared_level_on_its_bar(int rows, int gameLevel, int[] ids, int[] levels, float last)
    {
        StartGame();
        // Table numbers the layers by whole-number division, (id - 1) / 4 + 1, so rows 1 to 4 get
        // pass_id 1 and row 5 starts pass_id 2.
        Table(rows);
        Player.gameLevel = gameLevel;
        var proxy = new ClearancePopupPanelProxy("proxy");

        var list = proxy.getRewardListData();

        Assert.Equal(ids, list.Select(r => r.id));
        Assert.Equal(levels, list.Select(r => r.gameLevel));
        Assert.Equal(last, proxy.getLastLevelPercent(), 5);
    }

    public static TheoryData<int, int, int, float, float, bool> Runs => new()
    {
        // Game level reached, the row of that level (0: none), its type, the marker's start and end, whether the reward pop-up grants it.
        { 3, 1, Coin, 1 / 9f, 2 / 9f, true },
        { 3, 1, RedPacket, 1 / 9f, 2 / 9f, false },
        { 20, 8, Gift, 8 / 9f, 1f, true },
        { 11, 0, Coin, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_marker_runs_to_the_level_reached_and_its_reward_is_granted_once_then_the_level_red_packet(
        int gameLevel, int rowId, int type, float from, float to, bool granted)
    {
        StartGame();
        GameRavok.Instance.CheckTimerEnabled = false;
        Player.gameLevel = gameLevel;
        // Row id 0 matches no row and changes nothing. Otherwise the type is overwritten, so that
        // one row can serve as a coin or as a red packet.
        if (GameMetaLoader.Instance.passRewardConfig.getRewardVOById(rowId) is { } row) row.reward_type = type;
        Recorder.Received.Clear();

        var panel = Show<ClearancePopupPanel>(new ClearancePopupPanelArguments());
        var container = panel.RewardContainer!;
        var bar = container.sprite_progress_bar!;
        var (x, width) = (bar.Transform.LocalPosition.X, bar.Width);
        Assert.Equal([GameAppNotificationEnum.VIBRATE], Sent(GameAppNotificationEnum.VIBRATE).Select(n => n.Name));
        // The items sit at 2/9, 4/9, 6/9 and the end of the bar: none stacked by a whole-number division.
        Assert.Equal([x + width * 2 / 9f, x + width * 4 / 9f, x + width * 6 / 9f, x + width],
            container.rewardList.Select(i => i.resourceTrans!.LocalPosition.X), new FloatEquality());
        Assert.All(container.rewardList, i => Assert.False(i.label_item_count!.SceneObject.ActiveSelf));
        Assert.All(container.rewardList, i => Assert.NotNull(i.sprite2d_icon_gold!.Sprite));
        // After the enter animation the marker is still at its start and the screen is locked; the
        // lock has to be gone once the run is over.
        Assert.Equal(from, bar.FillAmount, 3);
        Assert.True(ShortcutUtil.isLockScreen(RewardContainer.LOCK_TYPE));

        RunSeconds(1.3f);
        Assert.Equal(to, bar.FillAmount, 3);
        Assert.Equal(x + to * width, container.c2_icon_gun!.Transform.LocalPosition.X, 2);
        Assert.False(ShortcutUtil.isLockScreen(RewardContainer.LOCK_TYPE));
        var rewards = Requests<RewardPopupPanelArguments>();
        Assert.Equal(granted ? [rowId] : [], rewards.Select(r => r.rewardVO!.id));
        Assert.All(rewards, r => Assert.False(r.isNewWeapon));
        // Where a reward pop-up was asked for, REWARD_LEVEL has not been sent by this point. Where
        // none was, as for a red packet or a level without a row, it has gone out once.
        Assert.Equal(granted ? 0 : 1, Sent(Business.ZQBusinessNotificationEnum.REWARD_LEVEL).Count);
        RunSeconds(2f);
        Assert.Equal(rewards.Count, Requests<RewardPopupPanelArguments>().Count);
    }

    [Fact]
    public void Continue_clicked_again_during_the_exit_starts_one_level_and_asks_for_one_full_screen_advert_a_second_later()
    {
        StartGame();
        // Off before the click, so the true asserted afterwards shows that Continue switched the
        // timer on.
        GameRavok.Instance.CheckTimerEnabled = false;
        var panel = Show<ClearancePopupPanel>(new ClearancePopupPanelArguments());
        RunSeconds(1.3f);
        Recorder.Received.Clear();

        Click(panel, ClearancePopupPanelNotificationEnum.Click_BasePanel_Mask);
        Assert.Empty(Recorder.Received);
        Click(panel, ClearancePopupPanelNotificationEnum.Click_ClearancePopupPanel_btn_continue);
        Host.RunFrame();
        Click(panel, ClearancePopupPanelNotificationEnum.Click_ClearancePopupPanel_btn_continue);

        Assert.Single(Sent(RavokNoticationEnum.START_NEXT_LEVEL));
        Assert.True(GameRavok.Instance.CheckTimerEnabled);
        // Together with the 0.2 s below this places the advert between 0.9 and 1.1 s after the
        // click, when the panel is already gone.
        RunSeconds(0.9f);
        Assert.Empty(FullVideos());
        Assert.Null(Open<ClearancePopupPanel>(ClearancePopupPanelArguments.PANEL_NAME));
        RunSeconds(0.2f);
        Assert.Equal([ClearancePopupPanelMediator.FULL_VIDEO_ID], FullVideos());
        RunSeconds(2f);
        Assert.Single(FullVideos());
        Assert.Single(Sent(RavokNoticationEnum.START_NEXT_LEVEL));
    }

    /// <summary>A pass-reward table of <paramref name="rows"/> coin rows, ids from 1.</summary>
    private static void Table(int rows) =>
        GameMetaLoader.Instance.passRewardConfig.pass_reward = Enumerable.Range(1, rows)
            .Select(id => new PassRewardVO { id = id, pass_id = (id - 1) / 4 + 1, reward_type = Coin, reward_content = "100" }).ToList();

    private sealed class FloatEquality : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, so all values
        /// share one.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
