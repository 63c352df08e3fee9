namespace Network;

/// <summary>Device and build identifiers; nothing calls them.</summary>
public static class GlobalMetaInfo
{
    public static string getUdid() => "";

    public static string getBuildVersion() => "";
}
