namespace Business;

/// <summary>The payload of "withdraw_record": the answer code and the player's withdrawal records.</summary>
public sealed class WithdrawRecordVO
{
    public int code;
    public string? msg;
    public List<SingleWithdrawRecordVO> data = new();
}
