namespace Network;

/// <summary>The shop-list answer, read by the caller from the body.</summary>
public sealed class ShopInfoResponse : CommonResponse
{
    public List<ShopInfo>? data;
}
