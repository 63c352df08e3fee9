namespace Network;

/// <summary>The login answer, read by the caller from the body.</summary>
public sealed class LoginResponse
{
    public string? code;
    public string? msg;
}
