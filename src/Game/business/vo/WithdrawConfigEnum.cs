namespace Business;

public static class WithdrawConfigEnum
{
    public const int QUICK_NEWBIE_BENEFIT = 1;
    public const int QUICK_MONEY_BENEFIT = 2;
    public const int NORMAL_WITHDRAW = 3;
}
