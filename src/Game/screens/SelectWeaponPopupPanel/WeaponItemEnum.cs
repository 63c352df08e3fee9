namespace Screens;

/// <summary>What a firearm's row offers: equip it, buy its ammunition, earn ammunition by an advert, or only look at it.</summary>
public static class WeaponItemEnum
{
    public const int HAS_AMM = 1;
    public const int NO_AMM_UNLOCKED_CAN_BUY = 2;
    public const int NO_AMM_UNLOCKED_CAN_NOT_BUY = 3;
    public const int NO_AMM_LOCKED_CAN_TRY = 4;
    public const int NO_AMM_LOCKED_CAN_NOT_TRY = 5;
}
