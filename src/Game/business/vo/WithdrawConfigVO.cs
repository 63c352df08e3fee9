namespace Business;

/// <summary>One item of the older withdrawal list: its id, amount in yuan, kind and whether it was drawn.</summary>
public sealed class WithdrawConfigVO
{
    public int id;
    public float amount;
    public int type;
    public bool draw;
}
