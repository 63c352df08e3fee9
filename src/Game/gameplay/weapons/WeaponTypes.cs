namespace Gameplay;

/// <summary>How a firearm fires: one bullet per shot, a burst of three, or continuously while held.</summary>
public enum WeaponShotType
{
    singleShot = 0,
    tripleShot = 1,
    runningShot = 2,
}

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

/// <summary>Kinds of unlock.</summary>
public static class UnlockTypeEnum
{
    public const string CAR = "car";
    public const string MAP = "map";
}
