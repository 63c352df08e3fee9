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
    public TemplateComponent SetAsset(string field, string assetPath)
    {
        Fields[field] = new JsonObject { [TemplateJson.AssetKey] = assetPath };
        return this;
    }
}
