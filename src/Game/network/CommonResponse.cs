namespace Network;

/// <summary>The envelope of every answer; a <see cref="code"/> of "0" is a success.</summary>
public class CommonResponse
{
    public const string SUCCESS_CODE = "0";

    public string? code;
    public string? msg;
    public string? timeStamp;
}
