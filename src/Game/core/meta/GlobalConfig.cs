using System.Text.Json.Serialization;
using Engine.Logging;

namespace GameCore;

/// <summary>The global table "Meta/global": design values by key.</summary>
public sealed class GlobalConfig
{
    public const string DEFAULT_WEAPON_ID = "default_weapon_id";
    public const string DEFAULT_GOLD = "default_gold";
    public const string LEVEL_PASS_PERCENT = "level_pass_percent";
    public const string LEVELS_PER_LAYER = "levels_per_layer";
    public const string REWARD_LEVELS_OF_LAYER = "reward_levels_of_layer";
    public const string TRIAL_WEAPON_OFFSETS = "trial_weapon_offsets";
    public const string TOTAL_CAMERA_COUNT = "total_camera_count";
    public const string TOTAL_RUNNING_GOLDS = "total_running_golds";
    public const string DELAY_GET_FIRE_REWARD = "delay_get_fire_reward";
    public const string BUY_AMM_TIMES = "buy_amm_times";
    public const string WARNING_AMM_TIMES = "warning_amm_times";
    public const string NEW_WEAPON_AMM_TIMES = "new_weapon_amm_times";
    public const string MAX_RED_PACKET_COUNT = "max_red_packet_count";
    public const string RED_PACKET_COIN_TO_RMB_RATIO = "red_packet_coin_to_rmb_ratio";

    public List<GlobalVO> global = new();

    /// <summary>Value by key, built by <see cref="init"/>.</summary>
    [JsonIgnore]
    public Dictionary<string, string>? dict;

    /// <summary>Fills <see cref="dict"/> in table order: of two rows with one key, the later wins.</summary>
    public void init()
    {
        dict ??= new Dictionary<string, string>();
        foreach (var row in global) dict[row.type] = row.parameter;
    }

    /// <summary>The value as a whole number; <see cref="int.MaxValue"/> for a key the table lacks or a value that is not one.</summary>
    public int getValueByGlobalKey(string key)
    {
        if (!TryGetValue(key, out var value))
        {
            Log.Error("No such global key " + key);
            return int.MaxValue;
        }
        return MetaNumbers.TryParseInt(value, Where(key), out var number) ? number : int.MaxValue;
    }

    /// <summary>The value as a number; <see cref="float.MaxValue"/> for a key the table lacks (not logged) or a value that is not one.</summary>
    public float getFloatValueByGlobalKey(string key)
    {
        if (!TryGetValue(key, out var value)) return float.MaxValue;
        return MetaNumbers.TryParseFloat(value, Where(key), out var number) ? number : float.MaxValue;
    }

    /// <summary>The value as a list of whole numbers; null for a key the table lacks.</summary>
    public List<int>? getListIntByGlobalKey(string key)
    {
        if (TryGetValue(key, out var value)) return convertParameterToList(value);
        Log.Error("No such global key " + key);
        return null;
    }

    /// <summary>"{1,2,3}" gives 1, 2, 3; a piece that is not a whole number is logged and left out.</summary>
    public List<int> convertParameterToList(string value)
    {
        var list = new List<int>();
        var numbers = value.Replace("{", "").Replace("}", "");
        if (string.IsNullOrWhiteSpace(numbers)) return list;
        foreach (var piece in numbers.Split(','))
        {
            if (MetaNumbers.TryParseInt(piece, "Global value " + value, out var number)) list.Add(number);
        }
        return list;
    }

    private bool TryGetValue(string key, out string value)
    {
        if (dict != null && dict.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }
        value = "";
        return false;
    }

    private static string Where(string key) => "Global key " + key;
}
