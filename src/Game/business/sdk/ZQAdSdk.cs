using Engine.Bridge;
using Engine.Lifetime;
using Engine.Logging;
using Framework;

namespace Business;

/// <summary>The bridge to the SDK's advert class; every call catches a failure of the Java side.</summary>
public sealed class ZQAdSdk
{
    public const string CLASS_NAME = "com.dravik.android.zqbusi.ZQAdSdk";

    private const string Tag = LogTagEnum.OLVEN_CALL_ZQSDK;

    private static readonly SingletonSlot<ZQAdSdk> instance = new(() => new ZQAdSdk());

    public static ZQAdSdk Instance => instance.Value;

    public JavaClass getZQAdSdkInstance() => JavaBridge.FindClass(CLASS_NAME);

    /// <summary>The advert request text: {"ad_id":id,"ad_type":type,"ad_source":id}.</summary>
    public string getAdConfigJsonStr(string eventId, string adTypeEnum)
    {
        var text = ShortcutUtil.stringDictionaryToJSONStr(new Dictionary<string, string?>
        {
            [AdVOFieldEnum.ad_id] = eventId,
            [AdVOFieldEnum.ad_type] = adTypeEnum,
            [AdVOFieldEnum.ad_source] = eventId,
        });
        Log.Info("[TEMP] UserBusiness " + text);
        return text;
    }

    /// <summary>Asks for an advert; its end or error comes back as a callback. False when the call itself failed, so no answer will come.</summary>
    public bool showAd(string? adConfig)
    {
        Log.Info(string.IsNullOrEmpty(adConfig) ? Tag + " showAd" : Tag + " showAd " + adConfig + " ");
        return Call("showAd", () => getZQAdSdkInstance().CallStatic("showAd", adConfig));
    }

    public void onGameWindowShow(int source, int mode)
    {
        Log.Info(Tag + " onGameWindowShow " + source + " " + mode);
        Call("onGameWindowShow", () => getZQAdSdkInstance().CallStatic("onGameWindowShow", source, mode));
    }

    public void onGameWindowClose(int source, int mode)
    {
        Log.Info(Tag + " onGameWindowClose " + source + " " + mode);
        Call("onGameWindowClose", () => getZQAdSdkInstance().CallStatic("onGameWindowClose", source, mode));
    }

    public void onGameWindowOpen(int x, int y, int width, int height)
    {
        Log.Info(Tag + " onGameWindowOpen " + x + " " + y + " " + width + " " + height);
        Call("onGameWindowOpen", () => getZQAdSdkInstance().CallStatic("onGameWindowOpen", x, y, width, height));
    }

    private static bool Call(string method, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (JavaException e)
        {
            Log.Error(Tag + " " + method + " " + e.Message + " | " + e.StackTrace);
            return false;
        }
    }
}
