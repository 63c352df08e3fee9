/*
 * Gives each kind of unlock its string constant.
 */
namespace Gameplay;

/// <summary>Kinds of unlock.</summary>
public static class UnlockTypeEnum
{
    public const string CAR = "car";
    public const string MAP = "map";
}
