using System.Globalization;
using Engine.Logging;
using Framework;
using GameCore;
using Gameplay;
using Screens;
using Tests.Support;

namespace Bench;

/// <summary>
/// The frames from a level's pass to the next level, level after level, headless with the scripted player answering
/// the pop-ups: what stands is let fall with the level check off, the pile gets time to settle, then the check runs
/// again. Per level it prints the slowest frame in the two stretches that used to hitch: the clear pop-up opening
/// (its first 90 frames) and the next level's start (the 90 frames from the one that builds it), with the
/// median of those figures over all levels but the first, and what the frame that builds the next level allocates.
/// </summary>
public static class LevelTransition
{
    public const string Command = "transition";

    private const int Stretch = 90;
    private const int SettleFrames = 600;
    private const int MaxFrames = 60 * 60;

    /// <summary>Options: <c>--levels N</c> (12), <c>--seed N</c> (25).</summary>
    public static int Run(string[] args)
    {
        var levels = 12;
        var seed = 25;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--levels": levels = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine("transition: unknown option " + args[i]); return 2;
            }
        }
        Log.SetStandardErrorEcho(false);
        var dataFolder = Directory.CreateTempSubdirectory("ravok-transition-").FullName;
        using var content = new BuiltContent();
        using var game = new PlayedGame(content, dataFolder, seed, realTimeLoads: true);
        if (!game.Started)
        {
            Console.Error.WriteLine("transition: start-up did not reach a level");
            return 1;
        }
        var popupMax = new List<double>();
        var nextMax = new List<double>();
        var popupOver = 0;
        var nextOver = 0;
        for (var level = 1; level <= levels; level++)
        {
            if (!Settle(game))
            {
                Console.Error.WriteLine($"transition: level {level} did not settle");
                return 1;
            }
            var (popup, next, buildingAllocated) = TimeTransition(game);
            if (popup.Count == 0 || next.Count == 0)
            {
                Console.Error.WriteLine($"transition: level {level} did not reach the next level; {game.Player.Describe()}");
                return 1;
            }
            Console.WriteLine($"// level {level}: clear pop-up {popup.Summary()} (slowest {popup.Slowest(2)}); next level {next.Summary()} (slowest {next.Slowest(2)}), its first frame allocated {buildingAllocated / 1e6:0.0} MB");
            if (level == 1) continue;
            popupMax.Add(popup.Max);
            nextMax.Add(next.Max);
            popupOver += popup.OverBudget;
            nextOver += next.OverBudget;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"transition: {popupMax.Count} levels after the first; slowest frame median {FrameTimes.MedianOf(popupMax):0.0} ms (worst {popupMax.Max():0.0}) opening the clear pop-up, "
            + $"{FrameTimes.MedianOf(nextMax):0.0} ms (worst {nextMax.Max():0.0}) starting the next level; over {FrameTimes.BudgetMs:0.0} ms: {popupOver} and {nextOver} frames"));
        Directory.Delete(dataFolder, recursive: true);
        return 0;
    }

    /// <summary>Lets what stands fall with the level check off and the pile settle, the player acting all along.</summary>
    private static bool Settle(PlayedGame game)
    {
        for (var frame = 0; !PlayedGame.Playing; frame++)
        {
            if (frame == MaxFrames) return false;
            game.Player.Act();
            game.RunFrame();
        }
        GameRavok.Instance.CheckTimerEnabled = false;
        PlayedGame.BringDownWhatStands();
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            game.Player.Act();
            game.RunFrame();
        }
        GameRavok.Instance.CheckTimerEnabled = true;
        return true;
    }

    private static (FrameTimes Popup, FrameTimes Next, long BuildingAllocated) TimeTransition(PlayedGame game)
    {
        long buildingAllocated = 0;
        var popup = new FrameTimes(Stretch);
        var next = new FrameTimes(Stretch);
        var level = GameRavok.Instance.gameScene?.gameLevel;
        var popupSeen = false;
        for (var frame = 0; frame < MaxFrames && next.Count < Stretch; frame++)
        {
            game.Player.Act();
            var collections = FrameTimes.CollectionsSoFar();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var ms = game.RunFrame();
            var generation = FrameTimes.OldestCollectedSince(collections);
            popupSeen |= PanelManager.Instance.hasPanel(ClearancePopupPanelArguments.PANEL_NAME);
            if (popupSeen) popup.Add(ms, generation);
            if (next.Count == 0 && GameRavok.Instance.gameScene?.gameLevel != level)
                buildingAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (next.Count > 0 || GameRavok.Instance.gameScene?.gameLevel != level) next.Add(ms, generation);
        }
        return (popup, next, buildingAllocated);
    }
}
