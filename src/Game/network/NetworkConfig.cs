namespace Network;

/// <summary>The server's fixed values; the base address is a setting (<see cref="NetworkSettings"/>).</summary>
public static class NetworkConfig
{
    public const string GameName = "Pelmo";
    public const int REQUEST_TIME_OUT = 5;

    /// <summary>Prefix of every request URL, no trailing slash; null when not set.</summary>
    public static string? BASE_URL => NetworkSettings.Instance.BaseUrl;
}
