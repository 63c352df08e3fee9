namespace Network;

public static class SendingPriority
{
    public const string kHigh = "high";
    public const string kNormal = "normal";
    public const string kLow = "low";
}
