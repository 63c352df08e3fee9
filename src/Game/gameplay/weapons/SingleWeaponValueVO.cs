namespace Gameplay;

/// <summary>One row of the firearm table "weapon_value"; the field names are the table's keys.</summary>
public sealed class SingleWeaponValueVO
{
    public int id;
    public int unlock_level;
    public int unlock_gold;
    public string resources_name = "";
    public WeaponShotType weapon_type;
    public WeaponBulletType type;
    public int mesh;
    public int marbles_number;
    public int cartridge_capacity;
    public int unlock_number;
    public float reload_time;
    public float fireDuration;
    public float recoilDuration;
    public float fireInterval;
    public float bulletInterval;
    public float spread_radius;
    public float spread_distance;
    public float collimation_distance;
    public string weapon_name = "";
    public string weapon_details = "";
    public float bullet_speed;
    public float bullet_radius;
    public float bullet_force;
    public float bulletbomb_scale;
    public float spread_radius_up;
    public float spread_radius_down;
    public float spread_radius_upMAX;
}
