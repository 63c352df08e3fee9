using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Content;

/// <summary>Reads the content's own JSON records strictly: camel-case names, no unknown entries, no nulls where a value is needed.</summary>
internal static class AuthoredJson
{
    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The record in the file; a <see cref="ContentException"/> naming it when it is not one.</summary>
    public static T Read<T>(string file, string what) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(file), options) ?? throw new ContentException(file, $"the {what} is null");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"not a {what}: {e.Message}");
        }
    }
}
