namespace Business;

/// <summary>The keys of an advert request.</summary>
public static class AdVOFieldEnum
{
    public const string ad_id = "ad_id";
    public const string ad_type = "ad_type";
    public const string ad_source = "ad_source";
}
