using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// One scene object of an object template: what it is called, whether it is active, its layer, tag and local
/// placement, its component records and its children. Read from a template's JSON, or built in code and written out.
/// </summary>
public sealed class TemplateNode(string name)
{
    public string Name { get; set; } = name;

    public bool Active { get; set; } = true;

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<TemplateComponent> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    /// <summary>Adds a child node and returns it.</summary>
    public TemplateNode AddChild(string childName)
    {
        var child = new TemplateNode(childName);
        Children.Add(child);
        return child;
    }

    /// <summary>Adds a record of the component registered as <paramref name="typeName"/> and returns it.</summary>
    public TemplateComponent AddComponent(string typeName)
    {
        var component = new TemplateComponent(typeName);
        Components.Add(component);
        return component;
    }
}
