namespace Network;

public static class RespondCodeEnum
{
    /// <summary>The response code of an exchange that got no HTTP answer.</summary>
    public const int REQUEST_TIME_OUT = 0;
}
