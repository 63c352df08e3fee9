using System.Globalization;

namespace Business;

/// <summary>The payload of "withdraw": the answer to a withdrawal.</summary>
public sealed class WithdrawVO
{
    public int code;
    public string? msg;
    public bool refresh;

    public string getDesc() => string.Format(CultureInfo.InvariantCulture, "code: {0}, msg: {1}, refresh: {2}", code, msg, refresh);
}
