using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Scenes;

/// <summary>A component of a template node: its registered type name and the values of its fields, as JSON.</summary>
public sealed class TemplateComponent(string typeName)
{
    public string TypeName { get; } = typeName;

    public JsonObject Fields { get; } = new();

    /// <summary>Sets a field to a plain value (number, bool, text, enum, vector, colour or a list of these).</summary>
    public TemplateComponent Set<T>(string field, T value)
    {
        Fields[field] = JsonSerializer.SerializeToNode(value, TemplateJson.FieldOptions);
        return this;
    }

    /// <summary>Sets a field to the asset at <paramref name="assetPath"/>, resolved when the template is instantiated.</summary>
    public TemplateComponent SetAsset(string field, string assetPath) => SetValue(field, AssetValue(assetPath));

    /// <summary>Sets a field to the template's object at <paramref name="path"/> from its root, in each new copy.</summary>
    public TemplateComponent SetObject(string field, string path) => SetValue(field, ObjectValue(path));

    /// <summary>Sets a field to the first <paramref name="typeName"/> on the template's object at <paramref name="path"/>, in each new copy.</summary>
    public TemplateComponent SetComponent(string field, string path, string typeName) => SetValue(field, ComponentValue(path, typeName));

    /// <summary>Sets a field to a value made by <see cref="AssetValue"/>, <see cref="RecordValue"/> and the like, or a list of them.</summary>
    public TemplateComponent SetValue(string field, JsonNode? value)
    {
        Fields[field] = value?.DeepClone();
        return this;
    }

    public static JsonObject AssetValue(string assetPath) => new() { [TemplateJson.AssetKey] = assetPath };

    public static JsonObject ObjectValue(string path) => new() { [TemplateJson.ObjectKey] = path };

    public static JsonObject ComponentValue(string path, string typeName) =>
        new() { [TemplateJson.ComponentKey] = path, [TemplateJson.TypeKey] = typeName };

    /// <summary>A record's fields: each a <see cref="JsonNode"/> as made here, or a plain value as <see cref="Set{T}"/> takes it.</summary>
    public static JsonObject RecordValue(params (string Field, object? Value)[] fields)
    {
        var record = new JsonObject();
        foreach (var (field, value) in fields)
            record[field] = value is JsonNode node ? node.DeepClone() : JsonSerializer.SerializeToNode(value, TemplateJson.FieldOptions);
        return record;
    }

    public static JsonArray ListValue(params JsonNode[] items)
    {
        var list = new JsonArray();
        foreach (var item in items) list.Add(item.DeepClone());
        return list;
    }
}
