/*
 * Names the game's notifications; RavokMediator subscribes to the chunk and reload ones and
 * switches on the same constants, so sender and listener must share them.
 */
namespace Gameplay;

public static class RavokNoticationEnum
{
    public const string START_NEXT_LEVEL = "RavokNoticationEnum.START_NEXT_LEVEL";
    public const string CHUNK_DETACHED = "RavokNoticationEnum.CHUNK_DETACHED";
    public const string START_RELOAD_WEAPON_AMM = "RavokNoticationEnum.START_RELOAD_WEAPON_AMM";
    public const string EXIT_RELOAD_WEAPON_AMM = "RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM";
    public const string FIRE_TIP_FINISHED = "RavokNoticationEnum.FIRE_TIP_FINISHED";
}
