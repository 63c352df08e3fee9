namespace Business;

/// <summary>One red packet the SDK offers: its id, its coins taken directly or with an advert, and how it may be taken.</summary>
public sealed class RedPacketConfigVO : BaseActionCallbackVO
{
    public string? configId;
    public int value;
    public int videovalue;
    public int sourceId;
    public int type;
    public int rid;
    public bool closeable;
    public int doublevalue;
}
