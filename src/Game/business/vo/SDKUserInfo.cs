namespace Business;

/// <summary>The SDK's user information; nothing in the game reads it.</summary>
public sealed class SDKUserInfo
{
    public string? userId;
    public string? wx_uname;
    public string? wx_uavatar;
    public string? app_ver;
}
