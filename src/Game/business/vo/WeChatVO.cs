namespace Business;

/// <summary>The payload of "wxbind": the answer to a WeChat binding.</summary>
public sealed class WeChatVO
{
    public int code;
    public string? msg;
}
