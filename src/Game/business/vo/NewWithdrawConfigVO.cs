namespace Business;

/// <summary>The withdrawal configuration of the withdrawal pop-up.</summary>
public sealed class NewWithdrawConfigVO
{
    public int vdAccount;
    public List<SingleNewWithdrawConfigVO> withdrawConfigs = new();
}
