using System.Globalization;

namespace Network;

public sealed class WithdrawHttpParams : OnlineHttpParams
{
    public int phoneId;

    public WithdrawHttpParams() => isHttpGet = true;

    public override string getUrlParameters() => string.Format(CultureInfo.InvariantCulture, "?phoneId={0}", phoneId);
}
