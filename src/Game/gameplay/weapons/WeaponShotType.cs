namespace Gameplay;

/// <summary>How a firearm fires: one bullet per shot, a burst of three, or continuously while held.</summary>
public enum WeaponShotType
{
    singleShot = 0,
    tripleShot = 1,
    runningShot = 2,
}
