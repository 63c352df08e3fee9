using System.Text.Json;
using Engine.Logging;

namespace GameCore;

/// <summary>Reads the plain records of the packaged JSON files: public fields under their own names, no nulls for texts.</summary>
internal static class PackagedJson
{
    private static readonly JsonSerializerOptions plainRecords = new() { IncludeFields = true, RespectNullableAnnotations = true };

    /// <summary>The record, or null with one error line naming <paramref name="source"/> when the text is not one.</summary>
    public static T? Parse<T>(string content, string source, JsonSerializerOptions? options = null) where T : class
    {
        try
        {
            var record = JsonSerializer.Deserialize<T>(content, options ?? plainRecords);
            if (record == null) Log.Error(source + " is not readable: it holds null");
            return record;
        }
        catch (JsonException exception)
        {
            Log.Error(source + " is not readable: " + exception.Message);
            return null;
        }
    }
}
