namespace Network;

/// <summary>One request as the channel builds it: URL, method, headers in order of adding, body and time-out.</summary>
public sealed class HTTPRequest
{
    public string url;
    public string method;
    public OrderedDictionary<string, string> headerDict = new(StringComparer.Ordinal);
    public float timeout = 3;
    public byte[]? postData;
    public bool Retry;

    public HTTPRequest(string url, string method)
    {
        this.url = url;
        this.method = method;
    }

    public string Url => url;

    public string Method => method;

    public OrderedDictionary<string, string> HeaderDict => headerDict;

    public float Timeout
    {
        get => timeout;
        set => timeout = value;
    }

    public byte[]? PostData
    {
        get => postData;
        set => postData = value;
    }

    /// <summary>Adds a header; a name already there keeps its first value.</summary>
    public void setHeader(string key, string value) => headerDict.TryAdd(key, value);

    public bool isGET() => method == "GET";
}
