using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Logging;

namespace GameCore;

/// <summary>
/// Reads the tables and the level data: public fields under their own names, vectors as {x, y, z} and rotations
/// as {x, y, z, w}, every float finite. A row that cannot be read is logged and left out, so one bad row never costs the whole table.
/// </summary>
internal static class MetaJson
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Converters = { new RowListConverterFactory(), new FiniteFloatConverter(), new Vector3Converter(), new QuaternionConverter() },
    };

    // The table being read, for the lines of the rows it skips; tables are read on the main thread only.
    [ThreadStatic]
    private static string? reading;

    /// <summary>The record, or null with one error line naming <paramref name="source"/> when the text is not one.</summary>
    public static T? Parse<T>(string text, string source) where T : class
    {
        reading = source;
        try
        {
            return PackagedJson.Parse<T>(text, source, options);
        }
        finally
        {
            reading = null;
        }
    }

    private static void ReportSkipped(string what) => Log.Error((reading ?? "A table") + ": " + what);

    private sealed class RowListConverterFactory : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) =>
            typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(List<>)
            && typeToConvert.GetGenericArguments()[0] is { IsClass: true } row && row != typeof(string);

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(RowListConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;
    }

    private sealed class RowListConverter<T> : JsonConverter<List<T>> where T : class
    {
        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"a list of {typeof(T).Name} must be an array");
            var rows = new List<T>();
            for (var index = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; index++)
            {
                // Each row is read on its own, so a bad one leaves the reader where the next row starts.
                var element = JsonElement.ParseValue(ref reader);
                try
                {
                    if (element.Deserialize<T>(options) is { } row) rows.Add(row);
                    else ReportSkipped($"{typeof(T).Name} {index} is null: skipped");
                }
                catch (JsonException exception)
                {
                    ReportSkipped($"{typeof(T).Name} {index} skipped: {exception.Message}");
                }
            }
            return rows;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var row in value) JsonSerializer.Serialize(writer, row, options);
            writer.WriteEndArray();
        }
    }

    /// <summary>A number too large for a float would read as infinity and spread through every sum it joins.</summary>
    private sealed class FiniteFloatConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadFinite(ref reader);

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var c = ReadComponents(ref reader, "xyz");
            return new Vector3(c[0], c[1], c[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            WriteComponents(writer, "xyz", [value.X, value.Y, value.Z]);
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var c = ReadComponents(ref reader, "xyzw");
            return new Quaternion(c[0], c[1], c[2], c[3]);
        }

        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options) =>
            WriteComponents(writer, "xyzw", [value.X, value.Y, value.Z, value.W]);
    }

    /// <summary>An object with exactly the one-letter number entries <paramref name="names"/>, in any order.</summary>
    private static float[] ReadComponents(ref Utf8JsonReader reader, string names)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"a vector must be an object of {string.Join(", ", names.ToCharArray())}");
        var values = new float[names.Length];
        var seen = new bool[names.Length];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            var slot = name is { Length: 1 } ? names.IndexOf(name[0]) : -1;
            if (slot < 0 || seen[slot]) throw new JsonException($"a vector has the entries {string.Join(", ", names.ToCharArray())} once each, not \"{name}\"");
            reader.Read();
            values[slot] = ReadFinite(ref reader);
            seen[slot] = true;
        }
        var missing = Array.IndexOf(seen, false);
        if (missing >= 0) throw new JsonException($"a vector lacks its entry {names[missing]}");
        return values;
    }

    private static float ReadFinite(ref Utf8JsonReader reader)
    {
        var value = reader.GetSingle();
        return float.IsFinite(value) ? value : throw new JsonException($"{reader.GetDouble()} is too large for a float");
    }

    private static void WriteComponents(Utf8JsonWriter writer, string names, float[] values)
    {
        writer.WriteStartObject();
        for (var i = 0; i < names.Length; i++) writer.WriteNumber(names[i].ToString(), values[i]);
        writer.WriteEndObject();
    }
}
