using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Bridge;
using Engine.Logging;

namespace Sdk.Desktop;

/// <summary>The SDK's answers, as the phone SDK sends them: {"action": ..., "jsonData": {...}} to the game's callback object.</summary>
internal static class SdkCallbacks
{
    public const string ObjectName = "ZQSdkCallback";
    public const string MethodName = "callback";

    // Chinese messages stay readable in the text, as the phone SDK writes them.
    private static readonly JsonSerializerOptions options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // The phone SDK writes its members in lower camel case ("configId", "msg").
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    /// <summary>Queues the answer; the game hears it at the start of the next frame, never inside the call that asked.</summary>
    public static void Send(string action, object payload)
    {
        // The phone SDK's own member names, in its order.
        var text = JsonSerializer.Serialize(new Dictionary<string, object> { ["action"] = action, ["jsonData"] = payload }, options);
        // Payloads may hold money: the action is enough for the log.
        Log.Info("Desktop SDK: answers " + action);
        JavaBridge.SendMessage(ObjectName, MethodName, text);
    }

    public static string ToJson(object value) => JsonSerializer.Serialize(value, options);
}
