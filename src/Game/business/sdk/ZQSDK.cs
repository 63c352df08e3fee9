using Engine.Bridge;
using Engine.Lifetime;
using Engine.Logging;

namespace Business;

/// <summary>The bridge to the SDK's class for user information, local pages, the load-over signal and event reports.</summary>
public sealed class ZQSDK
{
    public const string CLASS_NAME = "com.dravik.android.zqbusi.ZQSdk";

    private const string Tag = LogTagEnum.OLVEN_CALL_ZQSDK;

    private static readonly SingletonSlot<ZQSDK> instance = new(() => new ZQSDK());

    public static ZQSDK Instance => instance.Value;

    public JavaClass getZQSdkInstance() => JavaBridge.FindClass(CLASS_NAME);

    public SDKUserInfo? getUserInfo()
    {
        Log.Info(Tag + " getUserInfo");
        try
        {
            return SdkJson.toRecord<SDKUserInfo>(getZQSdkInstance().CallStatic<string?>("getUserInfo"), "getUserInfo");
        }
        catch (JavaException e)
        {
            Log.Error(Tag + " getUserInfo " + e.Message + " | " + e.StackTrace);
            return null;
        }
    }

    /// <summary>Opens a page of the SDK; a failure is not caught here.</summary>
    public void startLocalPage(string pageName) => getZQSdkInstance().CallStatic("startLocalPage", pageName);

    public void onGameLoadOver()
    {
        Log.Info(Tag + " onGameLoadOver");
        try
        {
            getZQSdkInstance().CallStatic("onGameLoadOver");
        }
        catch (JavaException e)
        {
            Log.Error(Tag + " onGameLoadOver " + e.Message + " | " + e.StackTrace);
        }
    }

    public void onEvent(string eventId)
    {
        Log.Info(Tag + " onEvent " + eventId);
        CallOnEvent(() => getZQSdkInstance().CallStatic("onEvent", eventId));
    }

    /// <summary>An event with data; empty data still goes to the two-argument method.</summary>
    public void onEvent(string eventId, string jsonData)
    {
        Log.Info(Tag + (string.IsNullOrEmpty(jsonData) ? " onEvent " + eventId : " onEvent " + eventId + "  jsonData " + jsonData));
        CallOnEvent(() => getZQSdkInstance().CallStatic("onEvent", eventId, jsonData));
    }

    private static void CallOnEvent(Action call)
    {
        try
        {
            call();
        }
        catch (JavaException e)
        {
            Log.Error(Tag + " onEvent " + e.Message + " | " + e.StackTrace);
        }
    }
}
