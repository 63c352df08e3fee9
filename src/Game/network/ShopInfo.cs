namespace Network;

public sealed class ShopInfo
{
    public int id;
    public string? name;
    public string? info;
    public int costs;
    public string? img;
}
