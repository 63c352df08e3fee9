namespace Gameplay;

/// <summary>How a firearm fires: one bullet, three in a burst, or continuously.</summary>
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
    penetration = 1,
    shotgun = 2,
    rocket = 3,
}

/// <summary>Unlock kinds; nothing reads them.</summary>
public static class UnlockTypeEnum
{
    public const string CAR = "car";
    public const string MAP = "map";
}
