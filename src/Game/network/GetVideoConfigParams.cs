namespace Network;

/// <summary>Seven fixed pairs; the mobile and phone ids are placeholders the server accepts, the pass a setting.</summary>
public sealed class GetVideoConfigParams : OnlineHttpParams
{
    public const string MOBILE_INFO = "100001";
    public const string PHONE_ID = "10001";

    public override OrderedDictionary<string, string> getParamsInDict()
    {
        var table = base.getParamsInDict();
        table["amount"] = "0";
        table["mobileInfo"] = MOBILE_INFO;
        table["pass"] = NetworkSettings.Instance.Pass ?? "";
        table["phoneId"] = PHONE_ID;
        table["taskId"] = "0";
        table["type"] = "0";
        table["withdrawId"] = "0";
        return table;
    }
}
