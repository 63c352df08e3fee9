using Business;
using Engine.Logging;
using Engine.Mvc;
using GameCore;
using Sdk.Desktop;

namespace Game.Tests.gameplay;

/// <summary>A few levels in a row played through the screen by the scripted player, then a restart on the same data folder.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ScriptedPlayTests(BuiltContent built, Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private const int Seed = 25;
    private const int LevelsBeforeRestart = 2;

    /// <summary>Eight minutes of game time for a level; each of the first three takes two to four.</summary>
    private const int FramesPerLevel = 60 * 480;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("ravok-scripted-").FullName;
    private readonly ErrorLines errors = new();

    public void Dispose()
    {
        errors.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void Levels_pass_one_after_another_leak_no_mediator_or_pinned_asset_and_a_restart_resumes_where_the_save_left_off()
    {
        Log.SetStandardErrorEcho(false);
        SavedState saved;
        Census? afterFirst = null;
        (bool Sound, bool Vibrate)? switchesSet;
        using (var game = new PlayedGame(built, dataFolder, Seed))
        {
            Assert.True(game.Started, string.Join(" | ", errors.Lines));
            var player = game.Player;
            // Every level visits the weapon selection; only the first the settings, so that its one flip leaves a
            // switch off for the restart to bring back.
            player.WeaponSelectionChance = 1f;
            player.SettingsChance = 1f;
            for (var level = 1; level <= LevelsBeforeRestart; level++)
            {
                var play = game.PlayLevel(FramesPerLevel);
                output.WriteLine($"level {level}: {play}, {player.Presses} presses, {Census.Take()}");
                Assert.True(play.Passed, $"level {level} not passed; {player.Describe()}");
                player.SettingsChance = 0f;
                afterFirst ??= Census.Take();
                AssertNothingGrew(afterFirst.Value);
            }
            Assert.Equal(1 + LevelsBeforeRestart, PlayedGame.Record.gameLevel);
            output.WriteLine($"weapon selections {player.WeaponSelections} ({player.FirearmsEquipped} equipped), floating taps {player.FloatingTaps}, "
                + $"count-down taps {player.CountDownTaps}, red boxes broken {player.RedBoxesBroken}, switch flips {player.SwitchFlips}");
            Assert.Equal(LevelsBeforeRestart, player.WeaponSelections);
            Assert.True(player.FloatingTaps > 0, "no floating red packet tapped");
            Assert.Equal(1, player.SwitchFlips);
            switchesSet = player.SwitchesSet;
            saved = SavedState.Read();
        }
        Assert.NotEqual((true, true), switchesSet);
        Assert.Equal(switchesSet, (saved.Sound, saved.Vibrate));

        using (var game = new PlayedGame(built, dataFolder, Seed))
        {
            Assert.True(game.Started, string.Join(" | ", errors.Lines));
            Assert.Equal(saved, SavedState.Read());
            var play = game.PlayLevel(FramesPerLevel);
            output.WriteLine($"after the restart: {play}, {Census.Take()}");
            Assert.True(play.Passed, $"the level after the restart not passed; {game.Player.Describe()}");
            AssertNothingGrew(afterFirst!.Value);
        }
        Assert.True(errors.Lines.Count == 0, string.Join(" | ", errors.Lines));
    }

    /// <summary>
    /// Its support chunks once left so little of what the pass lets stand that the chunks the camera cannot reach were
    /// too many, and the aim went to chunks hidden behind others: it passes through the player alone.
    /// </summary>
    [Fact]
    public void The_fourth_level_passes_through_the_player_alone()
    {
        const int level = 4;
        Log.SetStandardErrorEcho(false);
        PlayedGame.SaveStartingLevel(dataFolder, level);
        using var game = new PlayedGame(built, dataFolder, Seed);
        Assert.True(game.Started, string.Join(" | ", errors.Lines));
        Assert.Equal(level, PlayedGame.Record.gameLevel);

        var play = game.PlayLevel(FramesPerLevel);

        Assert.True(play.Passed, $"level {level} not passed; {game.Player.Describe()}");
    }

    /// <summary>The occasions the desktop SDK offers a red packet for, each with its own ways of taking it.</summary>
    public static TheoryData<int> RedPacketSources => new(new SdkSettings().RedPackets.Select(row => row.SourceId));

    [Theory]
    [MemberData(nameof(RedPacketSources))]
    public void Two_red_packet_pop_ups_at_once_are_both_taken_through_their_buttons(int sourceId)
    {
        Log.SetStandardErrorEcho(false);
        using var game = new PlayedGame(built, dataFolder, Seed);
        Assert.True(game.Started, string.Join(" | ", errors.Lines));
        var redPackets = (RedPacketMediator)Facade.GetInstance(GameEngine.GAME_APP_FACADE).RetrieveMediator(RedPacketMediator.NAME)!;
        var coins = DesktopSdk.Current.State.RedCoins;

        redPackets.rewardHandler(sourceId);
        redPackets.rewardHandler(sourceId);
        Assert.True(game.Host.RunUntil(() => ScriptedPlayer.TopPopup() != null, 60));
        Assert.True(game.Host.RunUntil(() =>
        {
            game.Player.Act();
            return ScriptedPlayer.TopPopup() == null;
        }, 60 * 20), game.Player.Describe());

        Assert.True(DesktopSdk.Current.State.RedCoins > coins);
        Assert.True(errors.Lines.Count == 0, string.Join(" | ", errors.Lines));
    }

    /// <summary>Scene objects come and go with the levels; mediators, proxies and pinned assets stay as many as after the first.</summary>
    private static void AssertNothingGrew(Census first)
    {
        var now = Census.Take();
        Assert.Equal((first.Mediators, first.Proxies, first.PinnedAssets), (now.Mediators, now.Proxies, now.PinnedAssets));
    }
}
