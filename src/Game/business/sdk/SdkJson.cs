using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Business;

/// <summary>How the SDK's JSON texts become records: by the plain-record mapping, member to field of the same name.</summary>
public static class SdkJson
{
    /// <summary>A text that is null, empty or exactly "null" is no answer.</summary>
    public static bool isNoAnswer(string? text) => string.IsNullOrEmpty(text) || text == "null";

    /// <summary>
    /// The record the text maps onto; null for no answer, and null with one error line for a text that is not a
    /// JSON object or has a member of the wrong type (a record of zeros would pass for a real answer).
    /// </summary>
    public static T? toRecord<T>(string? text, string what) where T : class
    {
        if (isNoAnswer(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text!);
            return toRecord<T>(document.RootElement, what);
        }
        catch (JsonException e)
        {
            Log.Error(what + ": the SDK's answer is not JSON (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>The record an element maps onto; null with one error line when it is not an object or a member has the wrong type.</summary>
    public static T? toRecord<T>(JsonElement element, string what) where T : class
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Log.Error(what + ": the SDK's answer is a JSON " + element.ValueKind + ", not an object");
            return null;
        }
        try
        {
            return element.Deserialize<T>(PlainRecordJson.Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error(what + ": the SDK's answer does not fit a " + typeof(T).Name + " (" + e.Message + ")");
            return null;
        }
    }
}
