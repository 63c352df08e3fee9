namespace Business;

/// <summary>One withdrawal item: its id, amount in yuan, coins, withdrawals left and kind.</summary>
public sealed class SingleNewWithdrawConfigVO
{
    public int id;
    public float balance;
    public int vdBeans;
    public int residue;
    public int type;
}
