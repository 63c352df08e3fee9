namespace Screens;

/// <summary>The kinds of withdrawal items: the newcomer ladder and the free choice.</summary>
public static class NewWithdrawTypeEnum
{
    public const int FUBI_BENEFIT = 1;
    public const int SOON_BENEFIT = 2;
}
