using System.Globalization;
using Engine.Logging;
using Engine.Storage;
using GameCore;

namespace Gameplay;

/// <summary>
/// The keys and defaults of the player record in the saving store. The defaults come from the tables, so
/// they are built on the first read, after start-up has loaded the tables, even when a pause before
/// start-up made the storage earlier.
/// </summary>
public sealed class PlayerStorage
{
    public const string KEY_DEFAULT_WEAPON_ID = "key_defaultWeaponId";
    public const string KEY_DEFAULT_SCENE_NAME = "key_defaultSceneName";
    public const string KEY_DEFAULT_GAME_LEVEL = "key_defaultGameLevel";
    public const string KEY_DEFAULT_PLAYER_LEVEL = "key_defaultPlayerLevel";
    public const string KEY_DEFAULT_GOLD = "key_defaultGold";
    public const string KEY_DEFAULT_EXP = "key_defaultExp";
    public const string KEY_DEFAULT_WEAPON_AMMUNITION_DICT = "key_defaultWeaponAmmunitionDict";
    public const string KEY_DEFAULT_WEAPON_VO_DICT = "key_defaultWeaponVODict";
    public const string KEY_USED_WEAPON_LIST = "key_usedWeaponList";

    /// <summary>Highest player or game level: far past the tables' last rows, and every step up stays inside 32 bits.</summary>
    public const int MAX_LEVEL = 1_000_000;

    /// <summary>Most magazines of one firearm or bullets in the ammunition map: far past what play and purchases reach.</summary>
    public const int MAX_CARTRIDGES = 100_000;

    public const int MAX_AMMUNITION = 100_000_000;

    public int defaultWeaponId;
    public string defaultSceneName = "";
    public int defaultGameLevel;
    public int defaultPlayerLevel;
    public int defaultGold;
    public float defaultExp;
    public Dictionary<int, int> defaultWeaponAmmunitionDict = new();
    public Dictionary<int, WeaponVO> defaultWeaponVODict = new();
    public List<int> defaultUsedWeaponList = new();

    private bool initialized;

    // A value out of range is told once per key, however often it is read.
    private readonly HashSet<string> clampedKeys = new();

    private static SaveStore store => SaveStore.Default;

    private static List<SingleWeaponValueVO> weaponRows => GameMetaLoader.Instance.weaponValueVO.weapon_value;

    public void init()
    {
        initialized = true;
        defaultWeaponId = GameConst.DEFAULT_WEAPON_ID;
        defaultSceneName = GameMetaLoader.Instance.levelValueConfig.getVOByLevel(1)?.prefab_name ?? "";
        defaultGameLevel = 1;
        defaultPlayerLevel = 1;
        defaultGold = 0;
        defaultExp = 0;
        var storedPlayerLevel = getPlayerLevel();
        defaultWeaponAmmunitionDict = new Dictionary<int, int>();
        defaultWeaponVODict = new Dictionary<int, WeaponVO>();
        foreach (var row in weaponRows)
        {
            defaultWeaponAmmunitionDict[row.id] = DefaultAmmunitionOf(row, storedPlayerLevel);
            defaultWeaponVODict[row.id] = NewWeaponVO(row.id, storedPlayerLevel);
        }
        defaultUsedWeaponList = new List<int> { GameConst.DEFAULT_WEAPON_ID };
    }

    public int getCurWeaponId() => store.GetInt(KEY_DEFAULT_WEAPON_ID, Defaults().defaultWeaponId);

    public string getCurSceneName() => store.GetString(KEY_DEFAULT_SCENE_NAME, Defaults().defaultSceneName);

    public int getPlayerLevel() => InRange(KEY_DEFAULT_PLAYER_LEVEL, store.GetInt(KEY_DEFAULT_PLAYER_LEVEL, Defaults().defaultPlayerLevel), 1, MAX_LEVEL);

    public int getGameLevel() => InRange(KEY_DEFAULT_GAME_LEVEL, store.GetInt(KEY_DEFAULT_GAME_LEVEL, Defaults().defaultGameLevel), 1, MAX_LEVEL);

    public int getGold() => InRange(KEY_DEFAULT_GOLD, store.GetInt(KEY_DEFAULT_GOLD, Defaults().defaultGold), 0, int.MaxValue);

    public float getExp()
    {
        var exp = store.GetFloat(KEY_DEFAULT_EXP, Defaults().defaultExp);
        if (exp >= 0) return exp;
        Clamped(KEY_DEFAULT_EXP, exp.ToString(CultureInfo.InvariantCulture), "0 or more", "0");
        return 0;
    }

    /// <summary>The saved map; firearms of a newer table that it lacks get their default.</summary>
    public Dictionary<int, int> getWeaponAmmunitionDict()
    {
        var dict = store.GetRecord(KEY_DEFAULT_WEAPON_AMMUNITION_DICT, Defaults().defaultWeaponAmmunitionDict);
        var playerLevel = getPlayerLevel();
        foreach (var row in weaponRows)
        {
            if (!dict.ContainsKey(row.id)) dict[row.id] = DefaultAmmunitionOf(row, playerLevel);
        }
        foreach (var (id, amm) in dict)
        {
            // -1 is unlimited.
            if (amm >= -1 && amm <= MAX_AMMUNITION) continue;
            dict[id] = Math.Clamp(amm, -1, MAX_AMMUNITION);
            Clamped(KEY_DEFAULT_WEAPON_AMMUNITION_DICT + "/" + id, amm.ToString(CultureInfo.InvariantCulture), "-1 to " + MAX_AMMUNITION, dict[id].ToString(CultureInfo.InvariantCulture));
        }
        return dict;
    }

    /// <summary>
    /// The saved firearm states, each with the row it was saved with. A firearm of a newer table that the
    /// save lacks, or whose saved state is damaged, gets a fresh state as on a first run.
    /// </summary>
    public Dictionary<int, WeaponVO> getWeaponVODict()
    {
        var dict = store.GetRecord(KEY_DEFAULT_WEAPON_VO_DICT, Defaults().defaultWeaponVODict);
        var playerLevel = getPlayerLevel();
        List<int>? renewed = null;
        foreach (var row in weaponRows)
        {
            if (dict.TryGetValue(row.id, out var vo) && IsUsable(vo, row.id))
            {
                MendSavedRow(vo, row);
                continue;
            }
            dict[row.id] = NewWeaponVO(row.id, playerLevel);
            (renewed ??= new List<int>()).Add(row.id);
        }
        if (renewed != null) Log.Info("Saved state: fresh firearm states for ids " + string.Join(", ", renewed) + " (missing or damaged in the save)");
        return dict;
    }

    /// <summary>A saved row that no firearm can have gives way to the table's row; the magazines are then fitted to the row.</summary>
    private void MendSavedRow(WeaponVO vo, SingleWeaponValueVO tableRow)
    {
        var column = vo.metaVO!.findImplausibleColumn();
        if (column != null)
        {
            vo.metaVO = tableRow;
            Clamped(KEY_DEFAULT_WEAPON_VO_DICT + "/" + vo.weaponId, "a row whose " + column + " no firearm can have", "a plausible row", "the table's row");
        }
        var before = vo.getCurAmm();
        if (vo.ClampToRow(MAX_CARTRIDGES))
            Clamped(KEY_DEFAULT_WEAPON_VO_DICT + "/" + vo.weaponId + "/cartridges", before + " bullets", "magazines that fit the row", vo.getCurAmm() + " bullets");
    }

    public List<int> getUsedWeaponList() => store.GetRecord(KEY_USED_WEAPON_LIST, Defaults().defaultUsedWeaponList);

    /// <summary>Stores the player record's nine values, when there is one; false when one of them was refused.</summary>
    public bool save()
    {
        var player = GameRavok.Instance.playerInfo;
        if (player == null) return true;
        store.SetInt(KEY_DEFAULT_WEAPON_ID, player.curWeaponId);
        store.SetString(KEY_DEFAULT_SCENE_NAME, player.curSceneName);
        store.SetInt(KEY_DEFAULT_GAME_LEVEL, player.gameLevel);
        store.SetInt(KEY_DEFAULT_PLAYER_LEVEL, player.playerLevel);
        store.SetInt(KEY_DEFAULT_GOLD, player.gold);
        // Each is tried, so that every refusal is told.
        return store.SetFloat(KEY_DEFAULT_EXP, player.exp)
            & store.SetRecord(KEY_DEFAULT_WEAPON_AMMUNITION_DICT, player.WeaponAmmunitionDict)
            & store.SetRecord(KEY_DEFAULT_WEAPON_VO_DICT, player.WeaponVODict)
            & store.SetRecord(KEY_USED_WEAPON_LIST, player.usedWeaponList);
    }

    private int InRange(string key, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        Clamped(key, value.ToString(CultureInfo.InvariantCulture), min + " to " + max, clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }

    private void Clamped(string key, string value, string range, string used)
    {
        if (clampedKeys.Add(key)) Log.Error($"Saved state: {key} holds {value}, outside {range}; {used} is used");
    }

    private PlayerStorage Defaults()
    {
        if (!initialized) init();
        return this;
    }

    private static int DefaultAmmunitionOf(SingleWeaponValueVO row, int playerLevel) =>
        playerLevel >= row.unlock_level ? row.unlock_number : 0;

    private static WeaponVO NewWeaponVO(int weaponId, int playerLevel)
    {
        var vo = new WeaponVO(weaponId);
        vo.initAmmByStoragePlayerLevel(playerLevel);
        return vo;
    }

    private static bool IsUsable(WeaponVO? vo, int weaponId) =>
        vo is { metaVO: not null } && vo.weaponId == weaponId && vo.HasConsistentCartridges();
}
