namespace Gameplay;

/// <summary>A muzzle flash, by its index in the scene's list; <see cref="none"/> plays nothing.</summary>
public enum GunEffectEnum
{
    gunfire_1 = 0,
    gunfire_2 = 1,
    gunfire_3 = 2,
    none = 100,
}
