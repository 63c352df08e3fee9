namespace Gameplay;

/// <summary>What a firearm's bullets do.</summary>
public enum WeaponBulletType
{
    common = 0,

    /// <summary>Flies on through the chunks it hits.</summary>
    penetration = 1,

    /// <summary>A ring of pellets per cartridge.</summary>
    shotgun = 2,

    rocket = 3,
}
