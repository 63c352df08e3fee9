namespace Business;

/// <summary>The keys the SDK writes in a callback message; the receiver reads the members by position.</summary>
public static class JSONEnum
{
    public const string ACTION_KEY = "action";
    public const string JSONDATA_KEY = "jsonData";
}
