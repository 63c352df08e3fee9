using System.Text.Json.Serialization;
using GameCore;

namespace Gameplay;

/// <summary>One row of the firearm table "Meta/weapon_value".</summary>
public sealed class SingleWeaponValueVO
{
    public int id;

    /// <summary>Player level that unlocks it; -1 keeps it out of the listed firearms.</summary>
    public int unlock_level;

    /// <summary>Gold price of one purchase of ammunition.</summary>
    public int unlock_gold;

    /// <summary>Asset name: the rig, bullet, icon and fire sound are found by it.</summary>
    public string resources_name = "";

    public WeaponShotType weapon_type;
    public WeaponBulletType type;

    /// <summary>Kind of spent shell, from 1.</summary>
    public int mesh;

    /// <summary>Pellets per shotgun shot.</summary>
    public int marbles_number;

    public int cartridge_capacity;

    /// <summary>Bullets granted on unlock and per purchase; -1 is unlimited.</summary>
    public int unlock_number;

    public float reload_time;
    public float fireDuration;
    public float recoilDuration;
    public float fireInterval;

    /// <summary>Seconds between the bullets of a triple shot.</summary>
    public float bulletInterval;

    public float spread_radius;
    public float spread_distance;
    public float collimation_distance;

    /// <summary>Text-table key of the display name.</summary>
    public string weapon_name = "";

    /// <summary>Text-table key of the description.</summary>
    public string weapon_details = "";

    public float bullet_speed;
    public float bullet_radius;
    public float bullet_force;
    public float bulletbomb_scale;
    public float spread_radius_up;
    public float spread_radius_down;
    public float spread_radius_upMAX;

    // The properties below are views of the columns, not columns: a row is written and read as its 27 fields.
    [JsonIgnore]
    public string WeaponName => GameMetaLoader.Instance.textConfig.getDescByKey(weapon_name);

    [JsonIgnore]
    public string WeaponNameKey => resources_name;

    [JsonIgnore]
    public string WeaponDesc => weapon_details;

    [JsonIgnore]
    public float fireOffset => spread_radius;

    [JsonIgnore]
    public int TotalAmm => unlock_number;

    public int getCoin() => unlock_gold;

    /// <summary>
    /// The first column whose value no firearm can have, or null: bounds are the design table's ranges with a
    /// wide margin, so that a row from a saved state cannot hang a shot (pellets, fire interval), fly bullets
    /// through everything (speed) or fill a magazine past what the game counts.
    /// </summary>
    public string? findImplausibleColumn()
    {
        if (unlock_level is < -1 or > 10_000) return nameof(unlock_level);
        if (unlock_gold is < 0 or > 100_000_000) return nameof(unlock_gold);
        if (!Enum.IsDefined(weapon_type)) return nameof(weapon_type);
        if (!Enum.IsDefined(type)) return nameof(type);
        if (mesh is < 1 or > 100) return nameof(mesh);
        if (marbles_number is < 0 or > 100) return nameof(marbles_number);
        if (cartridge_capacity is < 1 or > 10_000) return nameof(cartridge_capacity);
        if (unlock_number is < -1 or > 1_000_000) return nameof(unlock_number);
        (string Name, float Value, float Min, float Max, bool AboveMin)[] numbers =
        [
            (nameof(reload_time), reload_time, 0, 60, false),
            (nameof(fireDuration), fireDuration, 0, 60, false),
            (nameof(recoilDuration), recoilDuration, 0, 60, false),
            (nameof(fireInterval), fireInterval, 0, 60, true),
            (nameof(bulletInterval), bulletInterval, 0, 60, false),
            (nameof(spread_radius), spread_radius, 0, 10_000, false),
            (nameof(spread_distance), spread_distance, 0, 100_000, false),
            (nameof(collimation_distance), collimation_distance, 0, 100_000, false),
            (nameof(bullet_speed), bullet_speed, 0, 10_000, true),
            (nameof(bullet_radius), bullet_radius, 0, 1_000, true),
            (nameof(bullet_force), bullet_force, 0, 1_000_000, false),
            (nameof(bulletbomb_scale), bulletbomb_scale, 0, 1_000, false),
            (nameof(spread_radius_up), spread_radius_up, 0, 10_000, false),
            (nameof(spread_radius_down), spread_radius_down, 0, 10_000, false),
            (nameof(spread_radius_upMAX), spread_radius_upMAX, 0, 10_000, false),
        ];
        foreach (var (name, value, min, max, aboveMin) in numbers)
        {
            if (!float.IsFinite(value) || value < min || value > max || (aboveMin && value <= min)) return name;
        }
        return null;
    }
}
