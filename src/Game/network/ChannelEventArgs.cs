namespace Network;

/// <summary>The "complete" event of a channel: the channel and its response.</summary>
public sealed class ChannelEventArgs(HTTPChannel target, HTTPResponse response)
{
    public HTTPChannel target = target;
    public HTTPResponse response = response;

    public HTTPChannel Target => target;

    public HTTPResponse Response => response;
}
