namespace Screens;

/// <summary>The aim pointer's state; the firearm fires only in <see cref="fire"/>.</summary>
public enum AimPointerState
{
    none = 0,
    ready = 1,
    ready2Fire = 2,
    fire = 3,
    back2Ready = 4,
}
