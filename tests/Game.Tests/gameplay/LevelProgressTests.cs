/*
 * Plays levels of a known number of chunks in the started game and checks gold, experience, the
 * pass check and the order of pop-ups. Level has to come first in each test: it starts the game,
 * swaps in its own progress object and fills the shared chunk list. The tests then detach chunks
 * or call checkGameInfo themselves, and read what the game asked for from the recorder, which they
 * clear once the set-up is done.
 */
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.gameplay;

/// <summary>What loose chunks pay and when a level passes, over small breakable objects in the started game.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class LevelProgressTests(BuiltContent built)
    : StartedGameFixture(built, GameAppNotificationEnum.SHOW_PANEL, MainPanelNotificationEnum.REFRESH_GOLD_UI, Business.ZQBusinessNotificationEnum.REWARD_COMBINE)
{
    /// <summary>
    /// Filled by Level in chunk order. xUnit makes a new instance of the class for each test, so it
    /// starts empty every time.
    /// </summary>
    private readonly List<FracturedChunk> chunks = new();

    /// <summary>
    /// The first row fits 15 gold, the middle of the range, over 100 chunks: 0.15 each reaches 1.05
    /// at the seventh, which pays 1 and carries 0.05, and 1.10 at the fourteenth. The second pays
    /// 3.7 each, so the totals 3.7, 7.4, 11.1 and 14.8 pay 3, 4, 4 and 3.
    /// </summary>
    public static TheoryData<string, int, int[]> Payments => new()
    {
        // The level's gold range, its chunks, the gold paid by each of the first loose chunks.
        { "[10,20]", 100, [0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1] },
        { "[370,370]", 100, [3, 4, 4, 3] },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void Each_loose_chunk_pays_its_share_and_carries_the_fraction(string goldRange, int total, int[] paid)
    {
        var info = Level(goldRange, total);
        Assert.Equal(total, info.TotalChunks);
        // Each expected entry triggers one payment, in order. The order matters because every call
        // begins with the fraction the last one left.
        Assert.Equal(paid, paid.Select(_ => info.onSingleChunkDetached(null)).ToArray());
    }

    [Fact]
    public void A_level_without_chunks_pays_nothing_says_so_once_and_passes_at_the_first_check()
    {
        var info = Level("[10,20]", 0);
        // The shares are set to zero, since dividing by a chunk count of zero would not give a
        // usable number.
        Assert.Equal((0f, 0f), (info.goldPerChunk, info.expPerChunk));
        Assert.Equal(0, info.onSingleChunkDetached(null));
        Assert.Equal(0f, info.getRemainExp());
        Assert.Equal(1, CountLines("hold no chunks"));
        Assert.True(info.canPassLevel());
    }

    /// <summary>
    /// Of 200 chunks, 190 are 0.95 and pass, while 189 are 0.945 and do not.
    /// </summary>
    [Theory]
    [InlineData(189, false)]
    [InlineData(190, true)]
    public void A_level_passes_once_its_loose_chunks_reach_the_pass_fraction(int loose, bool passes)
    {
        var info = Level("[10,20]", 200);
        // A chunk counts as loose once it is no longer a child of its object, so leaving the
        // parent is enough here, without any detach call.
        for (var i = 0; i < loose; i++) chunks[i].Transform.SetParent(null);
        Assert.Equal(passes, info.canPassLevel());
        Assert.Equal(info.expPerChunk * (200 - loose), info.getRemainExp(), 3);
    }

    [Fact]
    public void Past_the_coins_in_flight_a_payment_counts_at_once_and_one_red_packet_is_asked_for_per_pause()
    {
        Level("[100,100]", 100);
        // With the limit of coins in flight already reached, a payment starts no new coin and
        // refreshes the gold display at once.
        RavokMediator.RunningGoldCount = GameRavok.Instance.ravokConfig!.TOTAL_RUNNING_GOLDS;
        Recorder.Received.Clear();

        Ravok.onChunkDetached(chunks[0]);
        Ravok.onChunkDetached(chunks[1]);

        // Both chunks refresh the gold, but only the first asks for a red packet, because the
        // second falls within the pause.
        Assert.Equal([MainPanelNotificationEnum.REFRESH_GOLD_UI, Business.ZQBusinessNotificationEnum.REWARD_COMBINE, MainPanelNotificationEnum.REFRESH_GOLD_UI],
            Recorder.Received.Select(n => n.Name));
        Assert.All(Recorder.Received.Where(n => n.Name == MainPanelNotificationEnum.REFRESH_GOLD_UI), n => Assert.Equal(GameConst.GOLD_SOURCE_CHUNK, n.Body));
        Assert.Equal(7, RavokMediator.RunningGoldCount);
        // Just over five seconds is enough for the pause to end, so the next chunk may ask for a
        // second packet.
        RunSeconds(5.1f);
        Ravok.onChunkDetached(chunks[2]);
        Assert.Equal(2, Recorder.Received.Count(n => n.Name == Business.ZQBusinessNotificationEnum.REWARD_COMBINE));
    }

    [Fact]
    public void A_pass_while_the_level_up_pop_up_is_open_is_handled_once_and_its_level_clear_pop_up_follows_the_close()
    {
        // A level without chunks passes at the first check, so no chunk has to be detached.
        Level("[10,20]", 0);
        var levelup = OpenStandIn(LevelupPopupPanelArguments.PANEL_NAME);
        var gameLevel = Player.gameLevel;
        Recorder.Received.Clear();

        Ravok.hasLevelUp = true;
        Ravok.checkGameInfo();
        // The pass is still waiting for its pop-up, so this second check finds the level passed
        // again and must not raise it twice.
        Ravok.checkGameInfo();
        Assert.Empty(Requests());
        Assert.Equal(gameLevel + 1, Player.gameLevel);
        Assert.Equal(1, CountLines("补足经验"));

        // Taking the entry out stands for the player closing the pop-up; the next check may then
        // ask for the one it held back.
        PanelManager.Instance.dict.Remove(levelup);
        Ravok.checkGameInfo();
        Assert.Equal([ClearancePopupPanelArguments.PANEL_NAME], Requests());
        // Once it has opened it is owed no more: it is not asked for again, and the level rises no further.
        RunSeconds(2.5f);
        // (Its own steps, the level's red packet, come after it.)
        Assert.Single(Requests(), name => name == ClearancePopupPanelArguments.PANEL_NAME);
        Assert.True(PanelManager.Instance.hasPanel(ClearancePopupPanelArguments.PANEL_NAME));
        Assert.Equal(gameLevel + 1, Player.gameLevel);
        Assert.False(Ravok.isClearancePopOwed);
    }

    [Fact]
    public void A_level_up_during_the_level_asks_for_its_pop_up_at_the_next_check_without_a_level_clear_one()
    {
        // None of the 100 chunks is loose, so the level cannot pass and only the level-up pop-up
        // can be asked for.
        Level("[10,20]", 100);
        Recorder.Received.Clear();
        // Leaves the player a hair short of the next level, so the experience of a single chunk is
        // enough to reach it.
        Player.exp = Player.totalExp - 0.001f;

        Ravok.onChunkDetached(chunks[0]);
        Ravok.checkGameInfo();

        Assert.Equal([LevelupPopupPanelArguments.PANEL_NAME], Requests());
        Assert.False(Ravok.hasLevelUp);
        Assert.True(GameRavok.Instance.CheckTimerEnabled);
    }

    /// <summary>
    /// Panel names in the order they were asked for.
    /// </summary>
    private List<string> Requests() =>
        Recorder.Received.Where(n => n.Name == GameAppNotificationEnum.SHOW_PANEL).Select(n => ((BasePanelArguments)n.Body!).panelName).ToList();

    /// <summary>An entry in the open panels, standing for a pop-up that is open.</summary>
    private static string OpenStandIn(string panelName)
    {
        var id = panelName + "1";
        // The panel is only a placeholder that fills the entry; the returned key lets the test
        // remove it again.
        PanelManager.Instance.dict.Add(id, new BasePanel(null, null));
        return id;
    }

    /// <summary>
    /// The game started, its level check stopped, and the level's progress replaced by that of one breakable object of
    /// <paramref name="total"/> chunks (each a child, then its whole mesh) in a level of <paramref name="goldRange"/>.
    /// </summary>
    private GameLevelInfo Level(string goldRange, int total)
    {
        StartGame();
        // The check stays off while the progress is replaced, so that it cannot judge a level that
        // is only half set up.
        GameRavok.Instance.CheckTimerEnabled = false;
        var row = GameMetaLoader.Instance.levelValueConfig.getVOByLevel(Player.gameLevel)!;
        // The range has to be in the row before GameLevelInfo is created below, which works out
        // the shares from it.
        row.gold_value = goldRange;
        var group = new SceneObject("fractured_objs");
        var target = new SceneObject("target", group.Transform);
        var fractured = target.AddComponent<FracturedObject>();
        for (var i = 0; i < total; i++)
        {
            var chunk = new SceneObject("chunk_" + i, target.Transform).AddComponent<FracturedChunk>();
            fractured.ListFracturedChunks.Add(chunk);
            chunks.Add(chunk);
        }
        // This makes one child more than there are chunks. It must not be counted, or a level of 0
        // chunks would have something left to break.
        _ = new SceneObject("SingleMesh", target.Transform);
        var info = new GameLevelInfo(group);
        Scene.gameLevel!.levelInfo = info;
        GameRavok.Instance.CheckTimerEnabled = true;
        return info;
    }
}
