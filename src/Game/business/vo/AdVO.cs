namespace Business;

/// <summary>The payload of "ad_over" and "ad_error": the advert that was asked for.</summary>
public sealed class AdVO : BaseActionCallbackVO
{
    public string? ad_id;
    public string? ad_type;
    public string? ad_source;
}
