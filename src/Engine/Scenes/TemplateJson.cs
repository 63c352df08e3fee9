using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Engine.Scenes;

/// <summary>
/// The JSON form of object templates. A node is an object with "name" and optionally "active", "layer"
/// (index or name), "tag", "position", "rotation" (three Euler degrees or a quaternion x, y, z, w), "scale",
/// "components" (each {"type": ..., "fields": {...}}) and "children". Field values are plain JSON; vectors and
/// colours are arrays of numbers (colours also "#RRGGBB" or "#RRGGBBAA"), an asset is {"asset": path}. An object
/// of the same template is {"object": path} (a scene object or transform field) and a component of one
/// {"component": path, "type": registered type} (the first of that type; "type" may be left out when the field's
/// type says it), the path going from the template's root by child names ("Body/BulletPos"; "" is the root itself),
/// and each instance gets the objects of its own copy. A list of assets, references or small records (a class of
/// public fields, given as a JSON object of some of them, each in any of these forms) is a JSON array of them.
/// A reference to an object or component the template lacks is reported when the template is first used.
/// </summary>
internal static class TemplateJson
{
    public const string AssetKey = "asset";
    public const string ObjectKey = "object";
    public const string ComponentKey = "component";
    public const string TypeKey = "type";

    public static readonly JsonSerializerOptions FieldOptions = new()
    {
        Converters =
        {
            new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false),
            new FloatsConverter<Vector2>(2, f => new Vector2(f[0], f[1]), v => [v.X, v.Y]),
            new FloatsConverter<Vector3>(3, f => new Vector3(f[0], f[1], f[2]), v => [v.X, v.Y, v.Z]),
            new FloatsConverter<Vector4>(4, f => new Vector4(f[0], f[1], f[2], f[3]), v => [v.X, v.Y, v.Z, v.W]),
            new FloatsConverter<Quaternion>(4, f => new Quaternion(f[0], f[1], f[2], f[3]), q => [q.X, q.Y, q.Z, q.W]),
            new ColorConverter(),
        },
    };

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonSerializerOptions writeOptions = new() { WriteIndented = true };

    /// <summary>The root node of a template's JSON; <see cref="InvalidDataException"/> names where it is wrong.</summary>
    public static TemplateNode Read(string json)
    {
        try
        {
            return ReadNode(JsonNode.Parse(json, documentOptions: documentOptions), "root");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // A JSON object that names the same entry twice.
            throw new InvalidDataException(e.Message, e);
        }
    }

    public static string Write(TemplateNode root) => WriteNode(root).ToJsonString(writeOptions);

    private static TemplateNode ReadNode(JsonNode? json, string where)
    {
        var obj = json as JsonObject ?? throw new InvalidDataException($"{where}: a scene object must be a JSON object");
        var name = obj["name"] is JsonValue nameValue && nameValue.TryGetValue<string>(out var text)
            ? text
            : throw new InvalidDataException($"{where}: \"name\" must be text");
        var node = new TemplateNode(name);
        where = $"{where} ({name})";
        foreach (var (key, value) in obj)
        {
            switch (key)
            {
                case "name":
                    break;
                case "active":
                    node.Active = Value<bool>(value, where, key);
                    break;
                case "layer":
                    node.Layer = ReadLayer(value, where);
                    break;
                case "tag":
                    node.Tag = Value<string>(value, where, key);
                    break;
                case "position":
                    node.Position = Value<Vector3>(value, where, key);
                    break;
                case "rotation":
                    node.Rotation = value is JsonArray { Count: 3 }
                        ? Rotations.FromEuler(Value<Vector3>(value, where, key))
                        : Quaternion.Normalize(Value<Quaternion>(value, where, key));
                    break;
                case "scale":
                    node.Scale = Value<Vector3>(value, where, key);
                    break;
                case "components":
                    var components = value as JsonArray ?? throw new InvalidDataException($"{where}: \"components\" must be a list");
                    for (var i = 0; i < components.Count; i++) node.Components.Add(ReadComponent(components[i], $"{where}.components[{i}]"));
                    break;
                case "children":
                    var children = value as JsonArray ?? throw new InvalidDataException($"{where}: \"children\" must be a list");
                    for (var i = 0; i < children.Count; i++) node.Children.Add(ReadNode(children[i], $"{where}.children[{i}]"));
                    break;
                default:
                    throw new InvalidDataException($"{where}: unknown entry \"{key}\"");
            }
        }
        return node;
    }

    private static TemplateComponent ReadComponent(JsonNode? json, string where)
    {
        var obj = json as JsonObject ?? throw new InvalidDataException($"{where}: a component must be a JSON object");
        var component = new TemplateComponent(obj["type"] is JsonValue type && type.TryGetValue<string>(out var text)
            ? text
            : throw new InvalidDataException($"{where}: \"type\" must be text"));
        foreach (var (key, value) in obj)
        {
            switch (key)
            {
                case "type":
                    break;
                case "fields":
                    var fields = value as JsonObject ?? throw new InvalidDataException($"{where}: \"fields\" must be a JSON object");
                    foreach (var (field, fieldValue) in fields) component.Fields[field] = fieldValue?.DeepClone();
                    break;
                default:
                    throw new InvalidDataException($"{where}: unknown entry \"{key}\"");
            }
        }
        return component;
    }

    private static int ReadLayer(JsonNode? value, string where)
    {
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            var name = v.GetValue<string>();
            var index = Layers.IndexOf(name);
            return index >= 0 ? index : throw new InvalidDataException($"{where}: no layer is named \"{name}\"");
        }
        var layer = Value<int>(value, where, "layer");
        return layer is >= 0 and < 32 ? layer : throw new InvalidDataException($"{where}: layer {layer} is not 0 to 31");
    }

    private static T Value<T>(JsonNode? value, string where, string key)
    {
        try
        {
            return value.Deserialize<T>(FieldOptions) ?? throw new InvalidDataException($"{where}: \"{key}\" must not be null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{where}: \"{key}\" is not a {typeof(T).Name}: {e.Message}", e);
        }
    }

    private static JsonObject WriteNode(TemplateNode node)
    {
        var obj = new JsonObject { ["name"] = node.Name };
        if (!node.Active) obj["active"] = false;
        if (node.Layer != 0) obj["layer"] = node.Layer;
        if (node.Tag != "Untagged") obj["tag"] = node.Tag;
        if (node.Position != Vector3.Zero) obj["position"] = JsonSerializer.SerializeToNode(node.Position, FieldOptions);
        if (node.Rotation != Quaternion.Identity) obj["rotation"] = JsonSerializer.SerializeToNode(node.Rotation, FieldOptions);
        if (node.Scale != Vector3.One) obj["scale"] = JsonSerializer.SerializeToNode(node.Scale, FieldOptions);
        if (node.Components.Count > 0)
        {
            var components = new JsonArray();
            foreach (var component in node.Components)
            {
                var record = new JsonObject { ["type"] = component.TypeName };
                if (component.Fields.Count > 0) record["fields"] = component.Fields.DeepClone();
                components.Add(record);
            }
            obj["components"] = components;
        }
        if (node.Children.Count > 0)
        {
            var children = new JsonArray();
            foreach (var child in node.Children) children.Add(WriteNode(child));
            obj["children"] = children;
        }
        return obj;
    }

    /// <summary>A value written as a JSON array of exactly <c>count</c> numbers.</summary>
    private sealed class FloatsConverter<T>(int count, Func<float[], T> create, Func<T, float[]> parts) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            create(ReadNumbers(ref reader, count, count));

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => WriteNumbers(writer, parts(value));
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA", or an array of three or four numbers from 0 to 1.</summary>
    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString();
                return Color.TryParseHex(text, out var color) ? color : throw new JsonException($"\"{text}\" is not #RRGGBB or #RRGGBBAA");
            }
            var f = ReadNumbers(ref reader, 3, 4);
            return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            WriteNumbers(writer, [value.R, value.G, value.B, value.A]);
    }

    private static float[] ReadNumbers(ref Utf8JsonReader reader, int least, int most)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected a list of {least} numbers");
        var numbers = new List<float>(most);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || numbers.Count == most)
                throw new JsonException(least == most ? $"expected {least} numbers" : $"expected {least} to {most} numbers");
            numbers.Add(reader.GetSingle());
        }
        if (numbers.Count < least) throw new JsonException(least == most ? $"expected {least} numbers" : $"expected {least} to {most} numbers");
        return numbers.ToArray();
    }

    private static void WriteNumbers(Utf8JsonWriter writer, float[] numbers)
    {
        writer.WriteStartArray();
        foreach (var number in numbers) writer.WriteNumberValue(number);
        writer.WriteEndArray();
    }
}
