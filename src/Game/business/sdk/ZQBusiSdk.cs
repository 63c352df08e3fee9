using System.Globalization;
using System.Text.Json;
using Engine.Bridge;
using Engine.Lifetime;
using Engine.Logging;

namespace Business;

/// <summary>
/// The bridge to the SDK's business class: red coins, red packets, the red-packet timers, WeChat binding,
/// withdrawal, the red dot and the daily bonus. Its calls do not catch: a failure of the Java side ends the
/// handler that made the call, and the engine logs it.
/// </summary>
public sealed class ZQBusiSdk
{
    public const string CLASS_NAME = "com.dravik.android.zqbusi.ZQBusiSdk";

    private const string Tag = LogTagEnum.OLVEN_CALL_ZQSDK;

    private static readonly SingletonSlot<ZQBusiSdk> instance = new(() => new ZQBusiSdk());

    public static ZQBusiSdk Instance => instance.Value;

    public JavaClass getZQBusiSdkInstance() => JavaBridge.FindClass(CLASS_NAME);

    /// <summary>The player's whole red-coin balance.</summary>
    public int getBeansAmount()
    {
        Log.Info(Tag + " getBeansAmount");
        return getZQBusiSdkInstance().CallStatic<int>("getBeansAmount");
    }

    /// <summary>The red coins a chunk-break reward brings.</summary>
    public int getFireReward()
    {
        Log.Info(Tag + " getFireReward");
        return getZQBusiSdkInstance().CallStatic<int>("getFireReward");
    }

    public int getCombineReward()
    {
        Log.Info(Tag + " getCombineReward");
        return getZQBusiSdkInstance().CallStatic<int>("getCombineReward");
    }

    /// <summary>The red packet offered for the source, or null when none is.</summary>
    public RedPacketConfigVO? getRedPacketRewardConfig(int sourceId)
    {
        Log.Info(Tag + " getRedPacketRewardConfig sourceId : " + sourceId);
        var text = getZQBusiSdkInstance().CallStatic<string?>("getRedPacketRewardConfig", sourceId);
        // The offer's amounts stay out of the log.
        Log.Info(" PlaceHolder RedPacket :  " + (SdkJson.isNoAnswer(text) ? "null" : "1 offer"));
        return SdkJson.toRecord<RedPacketConfigVO>(text, "getRedPacketRewardConfig");
    }

    public void onRedPacketOpen(string configId)
    {
        Log.Info(Tag + " onRedPacketOpen configId : " + configId);
        getZQBusiSdkInstance().CallStatic("onRedPacketOpen", configId);
    }

    public void onRedPacketClosed(string configId)
    {
        Log.Info(Tag + " onRedPacketClosed configId : " + configId);
        getZQBusiSdkInstance().CallStatic("onRedPacketClosed", configId);
    }

    /// <summary>Claims the red packet, with an advert when <paramref name="playvideo"/>; the answer is "redpacket_got".</summary>
    public void getRedPacketReward(string configId, bool playvideo)
    {
        Log.Info(Tag + " getRedPacketReward configId : " + configId + " playvideo : " + playvideo);
        getZQBusiSdkInstance().CallStatic("getRedPacketReward", configId, playvideo);
    }

    public long getFloatRewardCD() => getZQBusiSdkInstance().CallStatic<long>("getFloatRewardCD");

    public long getCDRewardCD() => getZQBusiSdkInstance().CallStatic<long>("getCDRewardCD");

    public long getRedBoxCD() => getZQBusiSdkInstance().CallStatic<long>("getRedBoxCD");

    public long getRedCarCD() => getZQBusiSdkInstance().CallStatic<long>("getRedCarCD");

    public bool isWXBind() => getZQBusiSdkInstance().CallStatic<bool>("isWXBind");

    /// <summary>Starts the WeChat binding; the answer is "wxbind".</summary>
    public void wxBind() => getZQBusiSdkInstance().CallStatic("wxBind");

    /// <summary>The older withdrawal list; empty when there is no answer or it is not a JSON array.</summary>
    public List<WithdrawConfigVO> getWithdrawConfig()
    {
        var list = new List<WithdrawConfigVO>();
        var text = getZQBusiSdkInstance().CallStatic<string?>("getWithdrawConfig");
        if (SdkJson.isNoAnswer(text)) return list;
        try
        {
            using var document = JsonDocument.Parse(text!);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return list;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                var item = SdkJson.toRecord<WithdrawConfigVO>(element, "getWithdrawConfig");
                if (item != null) list.Add(item);
            }
        }
        catch (JsonException e)
        {
            Log.Error("getWithdrawConfig: the SDK's answer is not JSON (" + e.Message + ")");
        }
        return list;
    }

    /// <summary>Withdraws the item; the answer is "withdraw".</summary>
    public void withdraw(int id) => getZQBusiSdkInstance().CallStatic("withdraw", id);

    /// <summary>Asks for the withdrawal records; the answer is "withdraw_record".</summary>
    public void getWithdrawRecord(int maxId) => getZQBusiSdkInstance().CallStatic("getWithdrawRecord", maxId);

    public NewWithdrawConfigVO? getNewWithdrawConfig() =>
        SdkJson.toRecord<NewWithdrawConfigVO>(getZQBusiSdkInstance().CallStatic<string?>("getNewWithdrawConfig"), "getNewWithdrawConfig");

    public bool isWithdrawRedotShow() => getZQBusiSdkInstance().CallStatic<bool>("isWithdrawRedotShow");

    public bool isBonusShow() => getZQBusiSdkInstance().CallStatic<bool>("isBonusShow");

    public string? getBonusAmount() => getZQBusiSdkInstance().CallStatic<string?>("getBonusAmount");

    public void reportUserLevel(int level) => getZQBusiSdkInstance().CallStatic("reportUserLevel", level);

    /// <summary>A withdrawal item as texts; no SDK call.</summary>
    public Dictionary<string, string> getWithdrawConfigDict(int id, float amount, int type, bool draw) => new()
    {
        ["id"] = id.ToString(CultureInfo.InvariantCulture),
        ["amount"] = amount.ToString(CultureInfo.InvariantCulture),
        ["type"] = type.ToString(CultureInfo.InvariantCulture),
        ["draw"] = draw.ToString(),
    };

    public bool hasWithdraw(int id) => ZQBusiness.Instance.DEBUG_WITHDRAW_ID_LIST.Contains(id);
}
