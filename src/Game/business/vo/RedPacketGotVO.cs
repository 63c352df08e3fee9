namespace Business;

/// <summary>The payload of "redpacket_got": the answer to a red-packet claim.</summary>
public sealed class RedPacketGotVO : BaseActionCallbackVO
{
    public int code;
    public string? configId;
    public string? msg;
}
