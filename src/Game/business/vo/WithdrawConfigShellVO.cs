namespace Business;

/// <summary>A wrapper of the older withdrawal list; nothing uses it.</summary>
public sealed class WithdrawConfigShellVO
{
    public List<WithdrawConfigVO> data = new();
}
