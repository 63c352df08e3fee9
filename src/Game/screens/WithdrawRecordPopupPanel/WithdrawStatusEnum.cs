namespace Screens;

/// <summary>The status of a withdrawal record.</summary>
public static class WithdrawStatusEnum
{
    public const int SUCCESS = 1;
    public const int FAILURE = 2;
    public const int REVIEWING = 6;
}
