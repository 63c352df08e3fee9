using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Files;
using Engine.Logging;
using Engine.Storage;
using Gameplay;

namespace GameCore;

/// <summary>
/// Stand-in: the configuration tables are not read yet. They start empty and tests fill the ones the player
/// record reads; the level data is read from the built-in resources as the real loader reads it.
/// </summary>
public sealed class GameMetaLoader
{
    private static readonly SingletonSlot<GameMetaLoader> instance = new(() => new GameMetaLoader());

    public WeaponValueVO weaponValueVO = new();
    public PlayerExpValueConfig playerExpValueConfig = new();
    public LevelValueConfig levelValueConfig = new();

    public static GameMetaLoader Instance => instance.Value;

    public void init() => Log.Info("GameMetaLoader stand-in: no configuration tables yet");

    /// <summary>The first scene record of "AllLevelData" named <paramref name="sceneName"/>, read afresh; none when missing.</summary>
    public GameLevelVO? getGameLevelVOBySceneName(string sceneName)
    {
        var text = BuiltInResources.Load<TextAsset>("AllLevelData")?.Text;
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<GameSceneVO>(text, PlainRecordJson.Options)?.levelVOList.Find(level => level.levelName == sceneName);
        }
        catch (JsonException e)
        {
            Log.Error("error to load AllLevelData: " + e.Message);
            return null;
        }
    }
}

/// <summary>Stand-in: the experience table, with the one lookup the player record makes.</summary>
public sealed class PlayerExpValueConfig
{
    public List<PlayerExpValueVO> player_exp_value = new();

    /// <summary>The experience needed to reach <paramref name="playerLevel"/> + 1; a table too short answers with its last row.</summary>
    public int getTotalExpByPlayerLevel(int playerLevel)
    {
        if (player_exp_value.Count < playerLevel + 1) return player_exp_value.Count == 0 ? 0 : player_exp_value[^1].need_exp;
        foreach (var row in player_exp_value)
        {
            if (row.player_level == playerLevel + 1) return row.need_exp;
        }
        return 0;
    }
}

public sealed class PlayerExpValueVO
{
    public int player_level;
    public int need_exp;
}

/// <summary>Stand-in: the firearm table, with the lookups the player record makes.</summary>
public sealed class WeaponValueVO
{
    public List<SingleWeaponValueVO> weapon_value = new();

    public SingleWeaponValueVO? getVOById(int id) => weapon_value.Find(row => row.id == id);

    /// <summary>The listed firearms: rows whose unlock level is not -1, in table order.</summary>
    public List<SingleWeaponValueVO> getFilteredMetaVOList() => weapon_value.FindAll(row => row.unlock_level != -1);

    /// <summary>The highest index of a listed firearm unlocked at <paramref name="playerLevel"/>; 0 when none.</summary>
    public int getCurUnlockedIndex(int playerLevel)
    {
        var listed = getFilteredMetaVOList();
        var index = 0;
        for (var i = 0; i < listed.Count; i++)
        {
            if (listed[i].unlock_level <= playerLevel) index = i;
        }
        return index;
    }
}

/// <summary>Stand-in: the level table, with the lookups the player record makes.</summary>
public sealed class LevelValueConfig
{
    private const int MAX_REDRAWS = 100;

    public List<LevelValueVO> level_value = new();

    /// <summary>The first row of that level, else the last row; none for an empty table.</summary>
    public LevelValueVO? getVOByLevel(int gameLevel) =>
        level_value.Find(row => row.level_id == gameLevel) ?? (level_value.Count == 0 ? null : level_value[^1]);

    /// <summary>A random row's scene other than <paramref name="lastSceneName"/>'s; row 0 when that scene is not listed.</summary>
    public string selectRandomSceneName(string lastSceneName)
    {
        if (level_value.Count == 0) return lastSceneName;
        var last = level_value.FindIndex(row => row.prefab_name == lastSceneName);
        var drawn = Random.Shared.Next(level_value.Count);
        if (last < 0) return level_value[0].prefab_name;
        for (var redraws = 0; drawn == last; redraws++)
        {
            if (redraws == MAX_REDRAWS) return level_value[0].prefab_name;
            drawn = Random.Shared.Next(level_value.Count);
        }
        return level_value[drawn].prefab_name;
    }
}

public sealed class LevelValueVO
{
    public int level_id;
    public string gold_value = "";
    public int exp_value;
    public string prefab_name = "";
}

/// <summary>Stand-in: the root of "AllLevelData", only the scene names.</summary>
public sealed class GameSceneVO
{
    public List<GameLevelVO> levelVOList = new();
}

/// <summary>Stand-in: one scene record of "AllLevelData", only its name.</summary>
public sealed class GameLevelVO
{
    public string levelName = "";
}
