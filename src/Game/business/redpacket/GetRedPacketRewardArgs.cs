namespace Business;

/// <summary>A claim of an offered red packet: directly, or after a rewarded advert.</summary>
public sealed class GetRedPacketRewardArgs(string configId, bool playvideo)
{
    public readonly string configId = configId;
    public readonly bool playvideo = playvideo;

    public string ConfigId => configId;

    public bool PlayVideo => playvideo;
}
