namespace Business;

/// <summary>How an offered red packet may be taken; 0 (none of these) is claimed at once, with an advert.</summary>
public static class RedPacketGotEnum
{
    public const int CLAIMED_AT_ONCE = 0;
    public const int WATCHING_VIDEO = 1;
    public const int GOT_DIRECTLY = 2;
    public const int GOT_DIRECTLY_OR_WATCHING_VIDEO = 3;
}
