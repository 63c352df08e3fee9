namespace Gameplay;

public static class RavokNoticationEnum
{
    public const string START_NEXT_LEVEL = "RavokNoticationEnum.START_NEXT_LEVEL";
}
