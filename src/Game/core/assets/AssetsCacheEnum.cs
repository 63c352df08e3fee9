namespace GameCore;

/// <summary>The keys that asset pins are kept under.</summary>
public static class AssetsCacheEnum
{
    /// <summary>The pins of the open panels; every close drops them all, since the open panels' objects still hold their assets.</summary>
    public const string Default = "Default";
}
