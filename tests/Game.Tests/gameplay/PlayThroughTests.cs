/*
 * Plays a level through the pointer and the frame loop, then compares the player's gold, levels
 * and panels with values taken before the first shot. Each frame refills the magazine, sets the
 * pointer, runs the host and then follows the coins it finds among the scene's roots. The loop
 * ends when CheckTimerEnabled goes off or after 2400 frames. What follows closes the level-up
 * pop-up and reads the recorded notifications, so the recorder is cleared just before play and the
 * chunk count is taken only after the last wait.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using Gameplay;
using Screens;

namespace Game.Tests.gameplay;

/// <summary>The first level played on the real start-up: held fire on the building, its chunks paid for, the pass and its pop-ups.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class PlayThroughTests(BuiltContent built, Xunit.Abstractions.ITestOutputHelper output)
    : StartedGameFixture(built, GameAppNotificationEnum.SHOW_PANEL, RavokNoticationEnum.CHUNK_DETACHED)
{
    private const int RotaryCannonId = 18;

    [Fact]
    public void Held_fire_breaks_the_building_pays_each_chunk_flies_coins_to_the_icon_and_passes_the_level()
    {
        StartGame();
        var player = Player;
        var cannon = player.getWeaponVO(RotaryCannonId)!;
        cannon.resetFullAmm();
        Scene.setUpWeapon(RotaryCannonId);
        var level = Scene.gameLevel!.levelInfo!;
        var config = GameRavok.Instance.ravokConfig!;
        var (gold0, exp0, playerLevel0, gameLevel0) = (player.gold, player.exp, player.playerLevel, player.gameLevel);
        var target = GameRavok.Instance.coinTargetPos;
        // The coins are checked against this point when they land, so it has to be the icon's own
        // position.
        Assert.Equal(Main.sprite2d_icon_coin_wpos, target);
        Recorder.Received.Clear();

        var centre = new Vector2(Screen.Width / 2, Screen.Height / 2);
        // A set counts a coin once however many frames it flies; taking it out on landing lets a
        // reused coin count again.
        var flying = new HashSet<SceneObject>();
        var landed = 0;
        var mostInFlight = 0;
        for (var frame = 0; frame < 60 * 40 && GameRavok.Instance.CheckTimerEnabled; frame++)
        {
            // The index can be below zero, and then magazine 0 is filled. Refilling before each
            // frame keeps the held fire from running dry.
            var magazine = cannon.cartridgeVOList[Math.Max(0, cannon.curCartridgeIndex)];
            magazine.curAmm = magazine.totalAmm;
            // Held on the building for 20 seconds; then what still stands is let fall, down to the pass.
            Pointer.SetMouse(centre, leftButton: frame < 60 * 20);
            if (frame == 60 * 20) BringDown(level);
            Host.RunFrame();
            mostInFlight = Math.Max(mostInFlight, RavokMediator.RunningGoldCount);
            Assert.True(Main.TopContainer!.cacheGold <= player.gold);
            // The copy is needed because the body removes from the set that the query reads. An
            // inactive coin still stands where its flight ended.
            foreach (var coin in flying.Where(c => !c.ActiveInHierarchy).ToList())
            {
                Assert.True(Vector3.Distance(target, coin.Transform.Position) < 1e-3f, "a coin ended at " + coin.Transform.Position);
                flying.Remove(coin);
                landed++;
            }
            foreach (var root in World.Current.Roots)
                if (root.Name == RavokMediator.COIN_NAME && root.ActiveInHierarchy) flying.Add(root);
        }

        // Fails if the loop merely ran out of frames before the level was passed.
        Assert.False(GameRavok.Instance.CheckTimerEnabled);
        var passedAt = Lines.Count;
        // The level-up pop-up opens first; the owed level-clear pop-up is asked for once it is closed.
        Pointer.SetMouse(centre, leftButton: false);
        RunSeconds(2.5f);
        var levelup = PanelManager.Instance.getPanel(LevelupPopupPanelArguments.PANEL_NAME)!;
        Assert.False(PanelManager.Instance.hasPanel(ClearancePopupPanelArguments.PANEL_NAME));
        // Stands in for a click on the continue button, addressed to this panel's mediator.
        ShortcutUtil.sendNotification(LevelupPopupPanelNotificationEnum.Click_LevelupPopupPanel_btn_continue, null, levelup.panelVO!.mediatorId);
        RunSeconds(1f);
        var chunks = Recorder.Received.Count(n => n.Name == RavokNoticationEnum.CHUNK_DETACHED);
        Assert.True(chunks >= level.TotalChunks * config.LEVEL_PASS_PERCENT, $"{chunks} of {level.TotalChunks} chunks");
        Assert.InRange(mostInFlight, 1, config.TOTAL_RUNNING_GOLDS);
        Assert.True(landed > 0);
        Output($"passed after {chunks} of {level.TotalChunks} chunks, {landed} coins landed, at most {mostInFlight} in flight, log line {passedAt}");

        // Gold as the carried fraction pays it, chunk by chunk.
        var (carried, paid) = (0f, 0);
        // The steps are repeated one by one because only whole coins are paid and the rest is
        // carried. At 0.4 gold a chunk, three chunks pay 0, 0 and 1 and carry about 0.2.
        for (var i = 0; i < chunks; i++)
        {
            carried += level.goldPerChunk;
            var pay = (int)MathF.Floor(carried);
            if (pay > 0) carried -= pay;
            paid += pay;
        }
        Assert.Equal(gold0 + paid, player.gold);
        Assert.Equal(1, CountLines("补足经验"));
        Assert.Equal(gameLevel0 + 1, player.gameLevel);
        // A level-up takes the need off the experience, so exp alone may end lower than it began.
        Assert.True(player.playerLevel > playerLevel0 || player.exp > exp0);

        // The level-up pop-up is asked for before the level-clear one, whose request follows the pass.
        var panels = Recorder.Received.Where(n => n.Name == GameAppNotificationEnum.SHOW_PANEL).Select(n => ((BasePanelArguments)n.Body!).panelName).ToList();
        // Both must be present before the order is compared: a missing level-up request would give
        // index -1 and pass the comparison below.
        Assert.Contains(ClearancePopupPanelArguments.PANEL_NAME, panels);
        Assert.Contains(LevelupPopupPanelArguments.PANEL_NAME, panels);
        Assert.True(panels.LastIndexOf(LevelupPopupPanelArguments.PANEL_NAME) < panels.IndexOf(ClearancePopupPanelArguments.PANEL_NAME));
    }

    private void Output(string line) => output.WriteLine(line);

    private static void BringDown(GameLevelInfo level)
    {
        var targets = new List<FracturedObject>();
        level.goFractured!.GetComponentsInChildren(targets);
        // The list is completed before the first chunk is detached, so detaching cannot disturb
        // the collections being read.
        foreach (var chunk in targets.SelectMany(t => t.ListFracturedChunks).Where(c => FracturedChunk.Exists(c) && !c.IsDetachedChunk).ToList())
            chunk.DetachFromObject(false);
    }
}
