/*
 * Adds the two login numbers, as text, to the pairs supplied by the base class.
 */
using System.Globalization;

namespace Network;

public sealed class LoginParams : OnlineHttpParams
{
    public int index { get; set; }

    public int familyId { get; set; }

    public override OrderedDictionary<string, string> getParamsInDict()
    {
        var table = base.getParamsInDict();
        // The invariant culture keeps a minus sign from varying with the device's locale.
        table["index"] = index.ToString(CultureInfo.InvariantCulture);
        table["familyId"] = familyId.ToString(CultureInfo.InvariantCulture);
        return table;
    }
}
