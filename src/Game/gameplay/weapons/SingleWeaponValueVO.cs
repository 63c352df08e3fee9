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
}
