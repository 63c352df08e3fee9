namespace Network;

/// <summary>The outcome of one exchange: the HTTP status and body, or code 0 with the engine's error text.</summary>
public sealed class HTTPResponse
{
    public byte[]? data;
    public string? text;
    public string? error;
    public long responseCode;
    public string? requestType;

    public byte[]? Data => data;

    public string? Text => text;

    public string? Error => error;

    public long ResponseCode => responseCode;

    public bool IsHttpGet => requestType == "GET";

    /// <summary>An exchange that got no answer, with why.</summary>
    public static HTTPResponse noAnswer(string error) => new() { responseCode = RespondCodeEnum.REQUEST_TIME_OUT, error = error };

    public void setRequestType(string type) => requestType = type;
}
