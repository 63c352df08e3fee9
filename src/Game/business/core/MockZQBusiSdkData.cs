using System.Globalization;
using Framework;

namespace Business;

/// <summary>Sample texts of the withdrawal configuration, as the SDK writes them; nothing in the game calls it.</summary>
public static class MockZQBusiSdkData
{
    private const int ItemCount = 12;

    public static string getNewWithdrawConfig()
    {
        var items = new List<string>();
        for (var i = 0; i < ItemCount; i++)
            items.Add(getSingleNewWithdrawConfigDict(i + 1, 0.3f + 0.3f * i, 900 + 200 * i, i < 6 ? 1 : 2, i + 1));
        return ShortcutUtil.stringDictionaryToJSONStr(new Dictionary<string, string?>
        {
            ["vdAccount"] = "1000",
            ["withdrawConfigs"] = "[" + string.Join(",", items) + "]",
        });
    }

    public static string getSingleNewWithdrawConfigDict(int id, float balance, int vdBeans, int type, int residue) =>
        ShortcutUtil.stringDictionaryToJSONStr(new Dictionary<string, string?>
        {
            ["id"] = id.ToString(CultureInfo.InvariantCulture),
            ["balance"] = balance.ToString(CultureInfo.InvariantCulture),
            ["vdBeans"] = vdBeans.ToString(CultureInfo.InvariantCulture),
            ["type"] = type.ToString(CultureInfo.InvariantCulture),
            ["residue"] = residue.ToString(CultureInfo.InvariantCulture),
        });
}
