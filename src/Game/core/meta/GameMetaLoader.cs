using System.Text.Json;
using Engine.Assets;
using Engine.Files;
using Engine.Lifetime;
using Engine.Logging;
using Gameplay;

namespace GameCore;

/// <summary>
/// The design tables under "Meta/" in the built-in resources, read once at start-up and kept for the run, and
/// the level data "AllLevelData", each lookup reading its level into a fresh record. A table that is missing or
/// unreadable is told in one error line and stays an empty table.
/// </summary>
public sealed class GameMetaLoader
{
    public const string LEVEL_DATA_PATH = "AllLevelData";

    private const string META_FOLDER = "Meta/";

    // A level with one of each placement: read once ahead, it makes the level record's reader, which the first
    // level lookup would otherwise pay for on the main thread.
    private const string LevelReaderWarmUp = """
        { "fracturedList": [ { "transCopy": { "localPosition": { "x": 0, "y": 0, "z": 0 }, "localRotation": { "x": 0, "y": 0, "z": 0, "w": 1 }, "localScale": { "x": 1, "y": 1, "z": 1 } } } ],
          "decoratedList": [ { "transCopy": { "localPosition": { "x": 0, "y": 0, "z": 0 }, "localRotation": { "x": 0, "y": 0, "z": 0, "w": 1 }, "localScale": { "x": 1, "y": 1, "z": 1 } } } ],
          "redBoxList": [ { "localPosition": { "x": 0, "y": 0, "z": 0 }, "localRotation": { "x": 0, "y": 0, "z": 0, "w": 1 }, "localScale": { "x": 1, "y": 1, "z": 1 } } ] }
        """;

    private static readonly SingletonSlot<GameMetaLoader> instance = new(() => new GameMetaLoader());
    private static System.Threading.Tasks.Task<(GameMetaLoader Tables, List<string> Missing)>? readAhead;

    public WeaponValueVO weaponValueVO = new();
    public PlayerExpValueConfig playerExpValueConfig = new();
    public TextConfig textConfig = new();
    public LevelValueConfig levelValueConfig = new();
    public GlobalConfig globalConfig = new();
    public PassRewardConfig passRewardConfig = new();

    // The level data holds every level's placements: it is split into the levels' texts once, by name in their
    // order, so that a lookup reads only its own level.
    private Dictionary<string, List<string>>? levelTexts;

    static GameMetaLoader() => ProcessState.OnReset(() => readAhead = null);

    public static GameMetaLoader Instance => instance.Value;

    public bool Initialized { get; private set; }

    /// <summary>Reads every table; returns the paths of those that are missing or unreadable (each also logged).</summary>
    public List<string> init()
    {
        Initialized = false;
        var ahead = readAhead;
        readAhead = null;
        var missing = ahead == null ? ReadTables() : TakeTables(ahead.GetAwaiter().GetResult());
        Initialized = true;
        return missing;
    }

    /// <summary>
    /// Reads the tables and splits the level data into its levels on a worker (start-up does it while the window
    /// opens); the next <see cref="init"/> takes them.
    /// </summary>
    public static void ReadAhead() => readAhead = System.Threading.Tasks.Task.Run(() =>
    {
        var tables = new GameMetaLoader();
        var missing = tables.ReadTables();
        // Without the level data the lookups tell it, each time; ahead, nothing is said.
        if (BuiltInResources.Exists(LEVEL_DATA_PATH)) _ = tables.LevelTexts();
        _ = MetaJson.Parse<GameLevelVO>(LevelReaderWarmUp, LEVEL_DATA_PATH);
        return (tables, missing);
    });

    private List<string> ReadTables()
    {
        var missing = new List<string>();
        T? Read<T>(string name) where T : class
        {
            var table = getConfig<T>(getMetaPath(name));
            if (table == null) missing.Add(getMetaPath(name));
            return table;
        }
        weaponValueVO = Read<WeaponValueVO>("weapon_value") ?? new WeaponValueVO();
        playerExpValueConfig = Read<PlayerExpValueConfig>("player_exp_value") ?? new PlayerExpValueConfig();
        textConfig = Read<TextConfig>("text") ?? new TextConfig();
        levelValueConfig = Read<LevelValueConfig>("level_value") ?? new LevelValueConfig();
        // Every game level takes its scene from this table, so without rows no level can be built.
        if (levelValueConfig.level_value.Count == 0) Log.Error("The level table " + getMetaPath("level_value") + " has no rows: no level can be built");
        var global = Read<GlobalConfig>("global");
        global?.init();
        globalConfig = global ?? new GlobalConfig();
        passRewardConfig = Read<PassRewardConfig>("pass_reward") ?? new PassRewardConfig();
        return missing;
    }

    private List<string> TakeTables((GameMetaLoader Tables, List<string> Missing) read)
    {
        weaponValueVO = read.Tables.weaponValueVO;
        playerExpValueConfig = read.Tables.playerExpValueConfig;
        textConfig = read.Tables.textConfig;
        levelValueConfig = read.Tables.levelValueConfig;
        globalConfig = read.Tables.globalConfig;
        passRewardConfig = read.Tables.passRewardConfig;
        levelTexts = read.Tables.levelTexts;
        return read.Missing;
    }

    public static string getMetaPath(string name) => META_FOLDER + name;

    /// <summary>The text of the built-in resource; empty, with the line "error to load" and the path, when there is none.</summary>
    public string getJsonStr(string path) => ReadText(path) ?? "";

    /// <summary>The record in the resource; null when it is missing or cannot be read (one error line either way).</summary>
    public T? getConfig<T>(string metaPath) where T : class
    {
        // An empty resource is not a missing one: the reader tells why it holds no record.
        var json = ReadText(metaPath);
        return json == null ? null : MetaJson.Parse<T>(json, metaPath);
    }

    /// <summary>A fresh record of the scene (read from the level data on every call); null when no scene has that exact name.</summary>
    public GameLevelVO? getGameLevelVOBySceneName(string sceneName)
    {
        var texts = LevelTexts();
        if (texts == null) return getConfig<GameSceneVO>(LEVEL_DATA_PATH)?.levelVOList.Find(level => level.levelName == sceneName);
        if (!texts.TryGetValue(sceneName, out var candidates)) return null;
        foreach (var text in candidates)
        {
            if (MetaJson.Parse<GameLevelVO>(text, LEVEL_DATA_PATH) is { } level) return level;
        }
        return null;
    }

    // Null while the level data is missing or not a list of levels: the whole read then tells why, on each lookup.
    private Dictionary<string, List<string>>? LevelTexts()
    {
        if (levelTexts != null) return levelTexts;
        if (ReadText(LEVEL_DATA_PATH) is not { } json) return null;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(nameof(GameSceneVO.levelVOList), out var list)
                || list.ValueKind != JsonValueKind.Array) return null;
            var texts = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            foreach (var level in list.EnumerateArray())
            {
                if (level.ValueKind != JsonValueKind.Object) continue;
                // A level without a name has the record's default one.
                string key;
                if (!level.TryGetProperty(nameof(GameLevelVO.levelName), out var name)) key = new GameLevelVO().levelName;
                else if (name.ValueKind == JsonValueKind.String) key = name.GetString()!;
                else continue;
                if (!texts.TryGetValue(key, out var candidates)) texts[key] = candidates = new List<string>(1);
                candidates.Add(level.GetRawText());
            }
            return levelTexts = texts;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? ReadText(string path)
    {
        if (BuiltInResources.Exists(path)) return BuiltInResources.Load<TextAsset>(path)?.Text;
        Log.Error("error to load " + path);
        return null;
    }
}
