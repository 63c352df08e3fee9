/*
 * Gives the rest of the game static access to the facade and the engine's shared objects. The
 * panel, lock, loading and tip shortcuts go out through sendNotification, while the lock queries
 * fetch the loading mediator by id and read its proxy's counts directly. The other helpers cover
 * delayed calls, debug logging, JSON text and copying components.
 */
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Business;
using Engine.Logging;
using Engine.Mvc;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using GameCore;

namespace Framework;

/// <summary>Shortcuts for sending notifications and reaching a few shared services.</summary>
public static class ShortcutUtil
{
    // Chinese texts stay readable; quotes, backslashes and control characters are still escaped.
    private static readonly JsonSerializerOptions jsonText = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Resolved on each use; while the engine has no facade of its own yet, the one registered
    /// under the constant's key is used.
    /// </summary>
    private static Facade Facade => GameEngine.Instance.gameAppFacade ?? Facade.GetInstance(GameEngine.GAME_APP_FACADE);

    public static void sendNotification(string notificationName, object? body, string? type) =>
        Facade.SendNotification(notificationName, body, type);

    /// <summary>
    /// The global type passes the filter of every panel mediator that lists the name.
    /// </summary>
    public static void sendGlobalNotification(string notificationName, object? body) =>
        sendNotification(notificationName, body, MVCNotificationTypeEnum.global);

    /// <summary>
    /// The null type here and in the shortcuts below reaches only mediators that do not filter by
    /// type.
    /// </summary>
    public static void showPanel(BasePanelArguments arguments) => sendNotification(GameAppNotificationEnum.SHOW_PANEL, arguments, null);

    public static void closePanel(string panelId) => sendNotification(GameAppNotificationEnum.CLOSE_PANEL, panelId, null);

    public static void lockScreen(string lockType) => sendNotification(GameAppNotificationEnum.LOCK_SCREEN, lockType, null);

    public static void unlockScreen(string lockType) => sendNotification(GameAppNotificationEnum.UNLOCK_SCREEN, lockType, null);

    public static void showLoading(string loadingType) => sendNotification(GameAppNotificationEnum.SHOW_LOADING, loadingType, null);

    public static void hideLoading(string loadingType) => sendNotification(GameAppNotificationEnum.HIDE_LOADING, loadingType, null);

    public static void ShowNormalTip(string desc) => sendNotification(LightTipPanelNotificationEnum.Show_Light_Tip, desc, null);

    public static void dc(string eventId, string? jsonData) =>
        sendNotification(ZQBusinessNotificationEnum.ON_EVENT, new DCEventArgs(eventId, jsonData), null);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time, never inside this call; kill the result to cancel.</summary>
    public static Sequence delayCallTwirlo(CommonCallback? callback, float seconds)
    {
        var sequence = TweenRunner.Sequence();
        sequence.AppendInterval(seconds);
        // A null callback still lets the delay run out; the sequence is then killed.
        sequence.AppendCallback(() =>
        {
            callback?.Invoke();
            sequence.Kill();
        });
        return sequence;
    }

    public static bool isOnMobileDevice() => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    /// <summary>
    /// Searches the scene on each call and gives null when the root, the child or the component is
    /// missing.
    /// </summary>
    public static Camera? getWdgCamera() =>
        GameEngine.Instance.uiRoot?.Transform.Find("Camera")?.SceneObject.GetComponent<Camera>();

    public static GameApp? getGameApp() => SceneObject.Find("GameApp")?.GetComponent<GameApp>();

    public static void DebugInfo(object? info)
    {
        if (GameEngine.Instance.isDebug) Log.Info(info);
    }

    public static void DebugError(string error)
    {
        if (GameEngine.Instance.isDebug) Log.Error(error);
    }

    public static void ShowDebugTip(string desc)
    {
    }

    public static void addDebugInfo(string info) => GameEngine.Instance.addDebugInfo(info);

    /// <summary>
    /// Joins without a separator, so "ab" and "c" give "abc"; the overload for numbers puts a space
    /// after each value.
    /// </summary>
    public static string outputListStr(List<string> list) => string.Concat(list);

    /// <summary>
    /// The last number gets a space too: 1 and 2 give "1 2 ".
    /// </summary>
    public static string outputListStr(List<int> list)
    {
        var text = new StringBuilder();
        foreach (var value in list) text.Append(value).Append(' ');
        return text.ToString();
    }

    /// <summary>
    /// Rejects only null, empty text and the literal "null"; nothing is parsed, so "abc" passes.
    /// </summary>
    public static bool isValidJsonStr(string? jsonStr) => !string.IsNullOrEmpty(jsonStr) && jsonStr != "null";

    /// <summary>Runs <paramref name="callback"/>; false, with one error line, when it throws.</summary>
    public static bool tryCatch(CommonCallback? callback)
    {
        // Nothing to run counts as success.
        if (callback == null) return true;
        try
        {
            callback();
            return true;
        }
        catch (Exception e)
        {
            Log.Error(" msg : " + e.Message + " stacktrace : " + e.StackTrace);
            return false;
        }
    }

    /// <summary>
    /// A JSON object of the entries in insertion order. A value framed by braces or brackets that parses
    /// as JSON goes in raw; every other value is a JSON string, escaped. Keys are escaped too.
    /// </summary>
    public static string stringDictionaryToJSONStr(IReadOnlyDictionary<string, string?>? data)
    {
        if (data == null || data.Count == 0) return "{}";
        var text = new StringBuilder("{");
        foreach (var (key, value) in data)
        {
            // For a = "1" and b = "[1,2]" the result is {"a":"1","b":[1,2]}: a plain number stays
            // a string, and a null value becomes an empty one.
            text.Append(JsonSerializer.Serialize(key, jsonText)).Append(':');
            text.Append(IsJsonObjectOrArray(value) ? value : JsonSerializer.Serialize(value ?? "", jsonText));
            text.Append(',');
        }
        // Drops the comma after the last entry; the early return for empty data guarantees there
        // is one.
        text.Length--;
        return text.Append('}').ToString();
    }

    /// <summary>
    /// Answers for one lock type only and gives false while the loading mediator or its proxy does
    /// not exist; loading requests do not count.
    /// </summary>
    public static bool isLockScreen(string lockScreenEnum)
    {
        var id = GameInitializer.Instance.loadingPanelMediatorId;
        var mediator = id == null ? null : Facade.RetrieveMediator(id);
        Log.Info(" mediator :  " + mediator + " id " + id);
        return mediator is LoadingPanelMediator { panelProxy: { } proxy } && proxy.isLockScreenByLockEnum(lockScreenEnum);
    }

    /// <summary>Whether any screen lock or loading request is held; asked every frame, so it logs nothing.</summary>
    public static bool isScreenDisabled()
    {
        var id = GameInitializer.Instance.loadingPanelMediatorId;
        // A missing id, mediator or proxy counts as nothing held.
        return id != null && Facade.RetrieveMediator(id) is LoadingPanelMediator { panelProxy: { } proxy } && proxy.isScreenDisable();
    }

    /// <summary>
    /// Averages local and world positions separately: (0,0,0) and (4,2,0) give (2,1,0). The local
    /// result is meaningful only when both transforms share a parent.
    /// </summary>
    public static TransformCopy getMiddlePoint(Transform trans_1, Transform trans_2) => new()
    {
        localPosition = (trans_1.LocalPosition + trans_2.LocalPosition) / 2f,
        localRotation = System.Numerics.Quaternion.Identity,
        localScale = System.Numerics.Vector3.One,
        position = (trans_1.Position + trans_2.Position) / 2f,
    };

    /// <summary>Copies the writable properties, then the fields, that the type itself declares; null when the types differ.</summary>
    public static T? GetCopyOf<T>(this Component comp, T other) where T : Component
    {
        // The runtime types must be identical; a derived type does not match its base.
        if (other == null || comp.GetType() != other.GetType()) return null;
        // DeclaredOnly leaves inherited members untouched, while private members of the type
        // itself are included.
        const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var type = comp.GetType();
        foreach (var property in type.GetProperties(declared))
        {
            // Skips properties that cannot be both read and written, and indexers, which need
            // arguments.
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            try
            {
                property.SetValue(comp, property.GetValue(other));
            }
            catch (Exception)
            {
                // A property whose read or write fails is left as it is.
            }
        }
        // Fields come after properties, so whatever a setter changed in this type's fields is
        // overwritten with the other's values. References are shared, not cloned.
        foreach (var field in type.GetFields(declared))
        {
            field.SetValue(comp, field.GetValue(other));
        }
        return comp as T;
    }

    private static bool IsJsonObjectOrArray(string? value)
    {
        if (string.IsNullOrEmpty(value)) return false;
        // A cheap look at both ends before parsing. It also keeps "123" and "true", which are
        // valid JSON, as strings.
        var framed = (value[0] == '{' && value[^1] == '}') || (value[0] == '[' && value[^1] == ']');
        if (!framed) return false;
        try
        {
            // Parsed only to see whether it throws: "{a}" is framed but invalid, so it ends up as
            // an escaped string.
            using var _ = JsonDocument.Parse(value);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
