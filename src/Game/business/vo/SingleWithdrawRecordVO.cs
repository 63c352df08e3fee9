namespace Business;

/// <summary>One past withdrawal: its id, date and time, amount text, status, message and description.</summary>
public sealed class SingleWithdrawRecordVO
{
    public int id;
    public string? date;
    public string? amount;
    public int status;
    public string? msg;
    public string? info;
}
