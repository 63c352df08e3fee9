namespace Network;

/// <summary>The base of every request's parameters: the body pairs, and whether the request is silent or a GET.</summary>
public class OnlineHttpParams
{
    public bool silence;
    public string priority = SendingPriority.kNormal;
    public bool isHttpGet;
    protected OrderedDictionary<string, string>? dict;

    public bool Silence
    {
        get => silence;
        set => silence = value;
    }

    public string Priority
    {
        get => priority;
        set => priority = value;
    }

    public string? RequestName { get; set; }

    public bool IsHttpGet
    {
        get => isHttpGet;
        set => isHttpGet = value;
    }

    /// <summary>The body pairs in order of adding: one table, made on the first call; subclasses add their pairs to it.</summary>
    public virtual OrderedDictionary<string, string> getParamsInDict() => dict ??= new OrderedDictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The part a GET request appends to its URL.</summary>
    public virtual string getUrlParameters() => "";
}
