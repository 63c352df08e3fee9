using System.Diagnostics;
using System.Text.Json;
using Engine.Assets;
using Engine.Hosting;
using Engine.Lifetime;
using Engine.Mvc;
using Engine.Storage;
using Framework;
using GameCore;
using Gameplay;
using Sdk.Desktop;

namespace Tests.Support;

/// <summary>
/// The whole game started headless over built content on a data folder that outlives it (so that a second one can
/// carry on from its save), the desktop SDK answering adverts at once, and played level after level by a
/// <see cref="ScriptedPlayer"/>.
/// </summary>
public sealed class PlayedGame : IDisposable
{
    private const int StartFrames = 3000;

    private readonly PackagedFolderScope packaged;
    private readonly bool realTimeLoads;
    private long lastFrameStart;

    /// <param name="seed">Seeds the game's random numbers, the player's choices among them.</param>
    /// <param name="realTimeLoads">Loads finish when their workers do, as in the window (see <see cref="HeadlessHost"/>).</param>
    public PlayedGame(BuiltContent content, string dataFolder, int seed, bool realTimeLoads = false)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, SdkSettings.FileName), "{ \"" + SdkSettings.Member + "\": { \"instant\": true } }");
        this.realTimeLoads = realTimeLoads;
        packaged = content.Use();
        DesktopSdk.Install();
        Host = new HeadlessHost(dataFolder, realTimeLoads: realTimeLoads);
        Randomness.Seed(seed);
        StartScene.Create();
        for (var frame = 0; frame < StartFrames && !Started; frame++)
        {
            Started = GameRavok.Instance is { CanPlay: true, gameScene.gameLevel: not null }
                && Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(RavokMediator.NAME);
            if (!Started) RunFrame();
        }
    }

    public HeadlessHost Host { get; }

    public ScriptedPlayer Player { get; } = new();

    /// <summary>Start-up reached a level that can be played.</summary>
    public bool Started { get; }

    /// <summary>
    /// Runs one frame; its time in milliseconds, the frame's work alone. With real-time loads, a frame while workers
    /// are loading starts no sooner than a frame's time after the last, as in the window, so that loads take as many
    /// frames as a player would see them take.
    /// </summary>
    public double RunFrame()
    {
        if (realTimeLoads && LoadActivity.AnyWorking)
        {
            var wait = Host.FrameSeconds * 1000.0 - Stopwatch.GetElapsedTime(lastFrameStart).TotalMilliseconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        }
        lastFrameStart = Stopwatch.GetTimestamp();
        Host.RunFrame();
        return Stopwatch.GetElapsedTime(lastFrameStart).TotalMilliseconds;
    }

    public static PlayerInfo Record => GameRavok.Instance.playerInfo!;

    /// <summary>A level is on and nothing stands between it and the player.</summary>
    public static bool Playing => GameRavok.Instance is { CanPlay: true, CheckTimerEnabled: true, gameScene.gameLevel.levelInfo: not null }
        && ScriptedPlayer.TopPopup() == null;

    /// <summary>
    /// Plays until the game level has risen above <paramref name="fromLevel"/> (the current one when not given) and the
    /// next one can be played, timing each frame into <paramref name="frameMilliseconds"/>; not passed when
    /// <paramref name="maxFrames"/> run out first.
    /// </summary>
    public LevelPlay PlayLevel(int maxFrames, Action<double>? frameMilliseconds = null, int? fromLevel = null)
    {
        var from = fromLevel ?? Record.gameLevel;
        var chunksLoose = -1;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (Record.gameLevel > from)
            {
                // The passed level stays until its clear pop-up is answered: its loose chunks are counted then.
                if (chunksLoose < 0) chunksLoose = GameRavok.Instance.gameScene?.gameLevel?.levelInfo?.CurrentDetachedChunks ?? 0;
                if (Playing) return new LevelPlay(true, frame, chunksLoose);
            }
            Player.Act();
            var milliseconds = RunFrame();
            frameMilliseconds?.Invoke(milliseconds);
        }
        return new LevelPlay(false, maxFrames, chunksLoose);
    }

    /// <summary>
    /// Lets every chunk still attached in the level fall at once, for a level that has stopped passing: what stands
    /// out of the firearm's reach is out of the player's too.
    /// </summary>
    public static int BringDownWhatStands()
    {
        var fractured = new List<FracturedObject>();
        GameRavok.Instance.gameScene?.gameLevel?.goFractured?.GetComponentsInChildren(fractured);
        var standing = new List<FracturedChunk>();
        foreach (var target in fractured)
        {
            foreach (var chunk in target.ListFracturedChunks)
                if (FracturedChunk.Exists(chunk) && !chunk.IsDetachedChunk) standing.Add(chunk);
        }
        foreach (var chunk in standing) chunk.DetachFromObject(false);
        return standing.Count;
    }

    /// <summary>
    /// A saved state in <paramref name="dataFolder"/> that starts the game at <paramref name="level"/>, on its scene
    /// from the level table unless <paramref name="scene"/> names one; past the table the scene is drawn at random.
    /// </summary>
    public static void SaveStartingLevel(string dataFolder, int level, string? scene = null)
    {
        if (scene == null)
        {
            using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.ContentFolder, "resources", "Meta", "level_value.json")));
            foreach (var row in table.RootElement.GetProperty("level_value").EnumerateArray())
                if (row.GetProperty("level_id").GetInt32() == level) scene = row.GetProperty("prefab_name").GetString();
        }
        var saved = new Dictionary<string, object?> { [PlayerStorage.KEY_DEFAULT_GAME_LEVEL] = level };
        if (scene != null) saved[PlayerStorage.KEY_DEFAULT_SCENE_NAME] = scene;
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, SaveStore.DefaultFileName), JsonSerializer.Serialize(saved));
    }

    /// <summary>Saves, then ends the run as quitting does; the data folder stays.</summary>
    public void Dispose()
    {
        UserStorage.Instance.saveAll();
        Host.Dispose();
        packaged.Dispose();
    }
}

/// <summary>One level as played: passed or not, the frames it took, and the chunks knocked loose.</summary>
public readonly record struct LevelPlay(bool Passed, int Frames, int ChunksLoose);
