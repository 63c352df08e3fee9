using System.Globalization;
using System.Text;
using Engine.Logging;
using GameCore;
using Gameplay;
using Tests.Support;

namespace Bench;

/// <summary>
/// The scripted player plays level after level headless on a fresh data folder: one CSV line per level (its game
/// time, the chunks knocked loose, the gold and experience earned, frame times, what lives afterwards and the heap
/// after a full collection), restarts on the same folder after levels 10, 50 and 100 checking that the saved state
/// came back, then a summary and a plot of heap, live objects and frame p99 per level.
/// </summary>
public static class Soak
{
    public const string Command = "soak";

    /// <summary>Six minutes of game time: a level that takes longer has stopped passing (each takes two to four).</summary>
    private const int MaxFramesPerLevel = 60 * 360;

    /// <summary>After what stands of a stuck level is let fall, its pass and pop-ups get this long.</summary>
    private const int FramesToFinish = 60 * 60;

    private static readonly int[] RestartsAfter = [10, 50, 100];

    private const string Header = "level,game_seconds,chunks_loose,gold_earned,exp_earned,frame_median_ms,frame_p99_ms,frame_max_ms,frames_over_16_7ms,"
        + "scene_objects,level_objects,pinned_assets,mediators,gc_heap_bytes,error_lines,chunks_let_fall,census_scene";

    /// <summary>
    /// Options: <c>--levels N</c> (100), <c>--seed N</c> (25), <c>--out DIR</c> (bench/soak of the checkout),
    /// <c>--from N</c> (1: the saved state starts at that game level) and <c>--scene NAME</c> (the level table's scene of it).
    /// </summary>
    public static int Run(string[] args)
    {
        var levels = 100;
        var seed = 25;
        var from = 1;
        string? scene = null;
        var output = Path.Combine(Repository.Root, "bench", "soak");
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--levels": levels = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--out": output = args[i + 1]; break;
                case "--from": from = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--scene": scene = args[i + 1]; break;
                default: Console.Error.WriteLine("soak: unknown option " + args[i]); return 2;
            }
        }
        Directory.CreateDirectory(output);
        Log.SetStandardErrorEcho(false);
        var dataFolder = Directory.CreateTempSubdirectory("ravok-soak-").FullName;
        if (from > 1 || scene != null) PlayedGame.SaveStartingLevel(dataFolder, from, scene);
        using var content = new BuiltContent();
        using var errors = new ErrorLines();
        using var csv = new StreamWriter(Path.Combine(output, "soak.csv"));
        csv.WriteLine(Header);
        var rows = new List<SoakRow>();
        var restarts = new List<string>();
        var game = new PlayedGame(content, dataFolder, seed, realTimeLoads: true);
        if (!game.Started) return Fail("start-up did not reach a level", errors);
        // Counts only: a player kept would keep its game's chunks and pop-ups, the whole world it played, alive.
        var tally = new ErrandTally();
        (bool Sound, bool Vibrate)? switchesSet = null;
        var times = new FrameTimes(MaxFramesPerLevel + FramesToFinish);
        var stuck = new List<string>();
        Action<double> keep = ms => times.Add(ms);
        var failure = "";
        for (var level = from; level < from + levels; level++)
        {
            times.Clear();
            var (gameLevel, gold, exp, errorsBefore) = (PlayedGame.Record.gameLevel, PlayedGame.Record.gold, Experience(), errors.Lines.Count);
            var play = game.PlayLevel(MaxFramesPerLevel, keep);
            var letFall = 0;
            if (!play.Passed)
            {
                // The soak is about what a long game leaves behind: a level out of the player's reach is noted and let fall.
                stuck.Add($"level {level}: {game.Player.Describe()}");
                Console.WriteLine("// stuck " + stuck[^1]);
                letFall = PlayedGame.BringDownWhatStands();
                // The level may already have risen with its end's pop-ups still open: the finish is counted from where it began.
                var finish = game.PlayLevel(FramesToFinish, keep, gameLevel);
                play = finish with { Frames = play.Frames + finish.Frames };
            }
            var census = Census.Take();
            var row = new SoakRow(level, play.Frames * game.Host.FrameSeconds, play.ChunksLoose, PlayedGame.Record.gold - gold, Experience() - exp,
                times.Median, times.P99, times.Max, times.OverBudget, census.SceneObjects, census.LevelObjects, census.PinnedAssets, census.Mediators, HeapAfterFullCollection(),
                errors.Lines.Count - errorsBefore, letFall, PlayedGame.Record.curSceneName);
            rows.Add(row);
            csv.WriteLine(row.ToCsv());
            csv.Flush();
            Console.WriteLine($"// level {level}: {(play.Passed ? "passed" : "NOT passed")} in {row.GameSeconds:0} s, {row.ChunksLoose} chunks, frames {times.Summary()} (slowest {times.Slowest(3)}), {census}");
            if (!play.Passed)
            {
                failure = $"level {level} did not pass even with what stood let fall; {game.Player.Describe()}";
                break;
            }
            if (Array.IndexOf(RestartsAfter, level) < 0) continue;
            var saved = SavedState.Read();
            switchesSet = game.Player.SwitchesSet ?? switchesSet;
            tally.Add(game.Player);
            game.Dispose();
            game = new PlayedGame(content, dataFolder, seed + level, realTimeLoads: true);
            var resumed = game.Started ? SavedState.Read() : null;
            // The switches must also be those the player set, whatever the save held.
            var switchesKept = switchesSet == null || (resumed != null && switchesSet == (resumed.Sound, resumed.Vibrate));
            restarts.Add($"after level {level}: " + (saved == resumed && switchesKept
                ? $"resumed exactly, {saved}; switches as the player set them: {switchesSet?.ToString() ?? "never flipped"}"
                : $"DIFFERS: saved {saved}, resumed {resumed?.ToString() ?? "no start"}, switches the player set {switchesSet}"));
            Console.WriteLine("// restart " + restarts[^1]);
            if (resumed == null) break;
        }
        tally.Add(game.Player);
        game.Dispose();
        var summary = Summary(rows, restarts, stuck, errors.Lines, failure) + tally;
        File.WriteAllText(Path.Combine(output, "soak-summary.txt"), summary);
        Console.WriteLine(summary);
        SoakPlot.Write(rows, Path.Combine(output, "soak.png"));
        Console.WriteLine("// written: " + Path.Combine(output, "soak.csv") + ", soak-summary.txt, soak.png");
        Directory.Delete(dataFolder, recursive: true);
        return failure.Length == 0 ? 0 : 1;
    }

    private static int Fail(string why, ErrorLines errors)
    {
        Console.Error.WriteLine("soak: " + why + ": " + string.Join(" | ", errors.Lines));
        return 1;
    }

    /// <summary>All the experience the player has gained, through every level-up.</summary>
    private static double Experience()
    {
        var player = PlayedGame.Record;
        var table = GameMetaLoader.Instance.playerExpValueConfig;
        double sum = player.exp;
        for (var level = 1; level < player.playerLevel; level++) sum += table.getTotalExpByPlayerLevel(level);
        return sum;
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static string Summary(List<SoakRow> rows, List<string> restarts, List<string> stuck, IReadOnlyList<string> errors, string failure)
    {
        var text = new StringBuilder();
        var passed = failure.Length == 0 ? rows.Count : rows.Count - 1;
        text.AppendLine(CultureInfo.InvariantCulture, $"soak: {passed} of {rows.Count} levels passed{(failure.Length > 0 ? "; " + failure : "")}");
        if (rows.Count == 0) return text.ToString();
        text.AppendLine(CultureInfo.InvariantCulture, $"{rows.Count - stuck.Count} passed through the player alone; {stuck.Count} stopped passing within {MaxFramesPerLevel / 60} s and had what stood let fall:");
        foreach (var line in stuck) text.AppendLine("  " + line);
        text.AppendLine(CultureInfo.InvariantCulture, $"game time {rows.Sum(r => r.GameSeconds) / 60:0.0} min, level {rows.Min(r => r.GameSeconds):0}-{rows.Max(r => r.GameSeconds):0} s (median {FrameTimes.MedianOf(rows.Select(r => r.GameSeconds)):0} s)");
        var warm = rows.Skip(1).ToList();
        if (warm.Count > 0)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"frames after level 1: median of medians {FrameTimes.MedianOf(warm.Select(r => r.FrameMedianMs)):0.00} ms, worst p99 {warm.Max(r => r.FrameP99Ms):0.00} ms, worst frame {warm.Max(r => r.FrameMaxMs):0.0} ms (level {warm.MaxBy(r => r.FrameMaxMs)!.Level}), {warm.Sum(r => r.FramesOverBudget)} frames over {FrameTimes.BudgetMs:0.0} ms in {warm.Count(r => r.FramesOverBudget > 0)} levels");
        }
        var reference = rows.Count >= 10 ? rows[9] : rows[0];
        var last = rows[^1];
        text.AppendLine(CultureInfo.InvariantCulture,
            $"level {reference.Level} -> {last.Level}: scene objects {reference.SceneObjects} -> {last.SceneObjects}, pinned assets {reference.PinnedAssets} -> {last.PinnedAssets}, mediators {reference.Mediators} -> {last.Mediators}, heap {reference.GcHeapBytes / 1e6:0.0} -> {last.GcHeapBytes / 1e6:0.0} MB ({(last.GcHeapBytes - reference.GcHeapBytes) * 100.0 / reference.GcHeapBytes:+0.0;-0.0}%)");
        // A level's own objects depend on its scene: the census taken on the same scene as the reference's tells growth apart.
        if (rows.LastOrDefault(r => r.CensusScene == reference.CensusScene && r.Level > reference.Level) is { } same)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"same scene ({reference.CensusScene}), level {reference.Level} -> {same.Level}: scene objects {reference.SceneObjects} -> {same.SceneObjects}, the level's own {reference.LevelObjects} -> {same.LevelObjects}");
        }
        var revisited = rows.GroupBy(r => r.CensusScene).Where(g => g.Count() > 1).ToList();
        var unlike = revisited.Where(g => g.Select(r => r.LevelObjects).Distinct().Count() > 1).ToList();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"the level's own objects (its breakable objects and decorations) alike on every visit in {revisited.Count - unlike.Count} of the {revisited.Count} scenes played more than once")
            + string.Concat(unlike.Select(g => string.Create(CultureInfo.InvariantCulture, $"; {g.Key}: {string.Join(", ", g.Select(r => $"{r.LevelObjects} (level {r.Level})"))}"))));
        text.AppendLine(CultureInfo.InvariantCulture, $"error lines: {errors.Count}, of which naming an exception: {errors.Count(l => l.Contains("Exception", StringComparison.Ordinal))}");
        foreach (var line in errors.Distinct().Take(8)) text.AppendLine("  " + line);
        foreach (var restart in restarts) text.AppendLine("restart " + restart);
        return text.ToString();
    }
}

/// <summary>One level of the soak, as its CSV line says it.</summary>
public sealed record SoakRow(int Level, double GameSeconds, int ChunksLoose, int GoldEarned, double ExpEarned, double FrameMedianMs, double FrameP99Ms,
    double FrameMaxMs, int FramesOverBudget, int SceneObjects, int LevelObjects, int PinnedAssets, int Mediators, long GcHeapBytes, int ErrorLines, int ChunksLetFall,
    string CensusScene)
{
    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Level},{GameSeconds:0.00},{ChunksLoose},{GoldEarned},{ExpEarned:0.##},{FrameMedianMs:0.000},{FrameP99Ms:0.000},{FrameMaxMs:0.000},{FramesOverBudget},{SceneObjects},{LevelObjects},{PinnedAssets},{Mediators},{GcHeapBytes},{ErrorLines},{ChunksLetFall},{CensusScene}");
}

/// <summary>What the run's players did besides shooting chunks and answering the end of levels, over all its games.</summary>
internal sealed class ErrandTally
{
    private int weaponSelections, firearmsEquipped, floatingTaps, countDownTaps, redBoxesBroken, switchFlips, presses;

    public void Add(ScriptedPlayer player)
    {
        weaponSelections += player.WeaponSelections;
        firearmsEquipped += player.FirearmsEquipped;
        floatingTaps += player.FloatingTaps;
        countDownTaps += player.CountDownTaps;
        redBoxesBroken += player.RedBoxesBroken;
        switchFlips += player.SwitchFlips;
        presses += player.Presses;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"player: {weaponSelections} weapon selections ({firearmsEquipped} firearms equipped), {floatingTaps} floating and {countDownTaps} count-down red packets tapped, "
        + $"{redBoxesBroken} red boxes broken, {switchFlips} switches flipped, {presses} presses{Environment.NewLine}");
}
