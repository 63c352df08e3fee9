/*
 * Checks how a firearm's ammunition is held in whole magazines: filling, adding, spending,
 * reloading, and the unlimited and unknown cases. Most tests give a WeaponVO a row of their own
 * through Firearm, while the last two take theirs from the table by id. Spending sends
 * notifications, whose order is read from Sent, and a reload runs on FrameUpdateManager, so a test
 * has to drive that clock itself.
 */
using Framework;
using Gameplay;
using static Game.Tests.gameplay.TestTables;
using Screens;

namespace Game.Tests.gameplay;

public sealed class MagazineTests : PlayerFixture
{
    private const string Refresh = MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI;
    private const string ReloadStart = RavokNoticationEnum.START_RELOAD_WEAPON_AMM;
    private const string ReloadEnd = RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM;

    /// <summary>
    /// Capacity is the bullets in one magazine and number is the full supply, so 2 and 6 make three
    /// magazines. A number of -1 means unlimited.
    /// </summary>
    private static WeaponVO Firearm(int capacity, int number = 30, float reload = 2f) =>
        new(1) { metaVO = Row(1, unlockLevel: 1, gold: 0, capacity: capacity, number: number, reload: reload) };

    private static int[] Bullets(WeaponVO vo) => vo.cartridgeVOList.Select(c => c.curAmm).ToArray();

    /// <summary>
    /// 100 bullets fill three magazines of 30, and the 10 left over are lost. An index of -1 marks
    /// a firearm with no current magazine.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 0)]
    [InlineData(90, 3, 0)]
    [InlineData(30, 1, 0)]
    // Below one magazine, nothing, or a negative amount: no magazine, so no ammunition at all.
    [InlineData(29, 0, -1)]
    [InlineData(0, 0, -1)]
    [InlineData(-5, 0, -1)]
    public void A_reset_fills_whole_magazines_and_drops_the_rest(int bullets, int magazines, int index)
    {
        var vo = Firearm(capacity: 30);

        vo.resetAmm(bullets);

        Assert.Equal((magazines, magazines, index), (vo.cartridgeVOList.Count, vo.CartridgeCount, vo.curCartridgeIndex));
        Assert.All(vo.cartridgeVOList, c => Assert.Equal((30, 30), (c.curAmm, c.totalAmm)));
        Assert.Equal(Enumerable.Range(0, magazines), vo.cartridgeVOList.Select(c => c.index));
        Assert.Equal(magazines * 30, vo.getCurAmm());
        Assert.Equal(magazines > 0, vo.hasAmm());
        Assert.Equal(magazines == 0, vo.isCartridgesCleared());
        Assert.Equal(magazines > 0 ? 30 : 0, vo.CurAmmPerCartridge);
        Assert.Equal(magazines, vo.RemainCartridgeCount);
    }

    /// <summary>
    /// Starting from 100 there are three magazines; adding 50 makes one more and loses 20, while
    /// adding 29 makes none. The magazine in use stays the first.
    /// </summary>
    [Theory]
    // Loaded: whole magazines go after the last one, numbered on.
    [InlineData(100, 50, new[] { 30, 30, 30, 30 })]
    [InlineData(100, 29, new[] { 30, 30, 30 })]
    // Cleared: the purchase is a reset.
    [InlineData(0, 50, new[] { 30 })]
    [InlineData(0, 20, new int[0])]
    public void Added_bullets_become_full_magazines_at_the_end(int start, int added, int[] expected)
    {
        var vo = Firearm(capacity: 30);
        vo.resetAmm(start);

        vo.addAmm(added);

        Assert.Equal(expected, Bullets(vo));
        Assert.Equal(Enumerable.Range(0, expected.Length), vo.cartridgeVOList.Select(c => c.index));
        Assert.Equal(expected.Length, vo.CartridgeCount);
        Assert.Equal(expected.Length == 0 ? -1 : 0, vo.curCartridgeIndex);
    }

    [Fact]
    public void An_empty_magazine_reloads_into_the_next_for_reload_time_of_real_time()
    {
        var vo = Firearm(capacity: 2, number: 6, reload: 2f);
        vo.resetFullAmm();

        vo.decreaseAmm(null);
        Assert.Equal([Refresh], Sent);
        vo.decreaseAmm(null);
        // The bullet that empties the magazine starts the reload before the display is refreshed.
        Assert.Equal([Refresh, Refresh, ReloadStart, Refresh], Sent);
        // The next magazine is already the current one when the reload starts; the reload time
        // only delays the end notice.
        Assert.Equal((1, 2, 2, 2), (vo.curCartridgeIndex, vo.CurAmmPerCartridge, vo.CurCartridgeCount, vo.RemainCartridgeCount));
        Assert.Equal(4, vo.getCurAmm());

        // The reload counts real time: a stopped game clock does not hold it up. Nor does a change of firearm.
        vo.resetAmm(0);
        // The first argument is game time, held at 0, and the second is real time. Three steps
        // make 1.5 of the 2 seconds, so the fourth is the one that ends the reload.
        for (var i = 0; i < 3; i++) FrameUpdateManager.Instance.runUpdate(0f, 0.5f);
        Assert.DoesNotContain(ReloadEnd, Sent);
        FrameUpdateManager.Instance.runUpdate(0f, 0.5f);
        Assert.Equal(ReloadEnd, Sent[^1]);
        FrameUpdateManager.Instance.runUpdate(0f, 5f);
        Assert.Single(Sent, ReloadEnd);
        // The finished reload has taken itself off the update list, so it cannot send its end
        // notice a second time.
        Assert.Equal(0, FrameUpdateManager.Instance.GetList(FrameUpdateType.UPDATE).Count);
    }

    [Fact]
    public void The_last_bullet_of_the_last_magazine_clears_the_firearm_and_runs_the_callback_between_two_refreshes()
    {
        var vo = Firearm(capacity: 1, number: 2);
        vo.resetFullAmm();
        // Uses up the first of two magazines, then its notifications are cleared, so that only the
        // last bullet's remain.
        vo.decreaseAmm(null);
        Recorder.Received.Clear();
        var callbackSaw = new List<string>();

        // The callback copies what has been sent by the time it runs, which shows that it comes
        // after the first refresh and before the second.
        vo.decreaseAmm(() => callbackSaw.AddRange(Sent));

        Assert.Equal([Refresh], callbackSaw);
        // No reload starts, since there is no further magazine to load.
        Assert.Equal([Refresh, Refresh], Sent);
        Assert.Equal((-1, 0, 0), (vo.curCartridgeIndex, vo.CartridgeCount, vo.getCurAmm()));
        Assert.False(vo.hasAmm());

        // Cleared: spending does nothing any more.
        vo.decreaseAmm(() => Assert.Fail("called again"));
        Assert.Equal(2, Sent.Count);
    }

    [Fact]
    public void An_unlimited_firearm_never_runs_out_and_has_no_magazines_to_fill()
    {
        var vo = Firearm(capacity: 12, number: -1);
        vo.resetFullAmm();
        // Neither a negative nor a positive amount may turn the unlimited supply into a counted
        // one.
        vo.addAmm(-1);
        vo.addAmm(100);

        Assert.Equal(-1, vo.getCurAmm());
        Assert.True(vo.hasAmm());
        Assert.True(vo.hasInfinityAmm());
        Assert.False(vo.CanAddAmm(100));
        Assert.Empty(vo.cartridgeVOList);
        vo.decreaseAmm(() => Assert.Fail("unlimited ran out"));
        Assert.Empty(Sent);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(0, false)]
    public void A_state_for_the_player_level_is_full_from_the_unlock_level_and_cleared_below(int playerLevel, bool full)
    {
        var vo = new WeaponVO(2);
        // 60 differs from both expected results, 90 and 0, so either one proves that the state was
        // really set anew.
        vo.resetAmm(60);

        vo.initAmmByStoragePlayerLevel(playerLevel);

        Assert.Equal(full ? 90 : 0, vo.getCurAmm());
        Assert.Equal(full, vo.isUnlocked(playerLevel));
    }

    [Fact]
    public void A_state_for_an_id_the_table_lacks_has_no_row_and_no_ammunition()
    {
        var vo = new WeaponVO(42);
        vo.resetFullAmm();
        vo.addAmm(100);

        Assert.Null(vo.metaVO);
        Assert.False(vo.hasAmm());
        // Level 99 is high enough that the refusal comes from the missing row and not from the
        // player's level.
        Assert.False(vo.isUnlocked(99));
        vo.decreaseAmm(() => Assert.Fail("no ammunition to spend"));
    }
}
