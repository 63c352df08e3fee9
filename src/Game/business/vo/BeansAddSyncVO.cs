namespace Business;

/// <summary>The payload of "beans_add_sync": red coins the SDK credited, and the balance after.</summary>
public sealed class BeansAddSyncVO : BaseActionCallbackVO
{
    public int addAmount;
    public int userAmount;
}
