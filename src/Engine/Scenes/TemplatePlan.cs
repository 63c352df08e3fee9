using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Scenes;

/// <summary>
/// A template's tree with its component types looked up in the registry and its field values converted,
/// once; what cannot be used is reported then (one line each) and left out of every instantiation.
/// </summary>
internal sealed class TemplatePlan
{
    private readonly TemplateNode node;
    private readonly ComponentPlan[] components;
    private readonly TemplatePlan[] children;

    private TemplatePlan(TemplateNode node, ComponentPlan[] components, TemplatePlan[] children)
    {
        this.node = node;
        this.components = components;
        this.children = children;
    }

    public static TemplatePlan Build(TemplateNode node, string templateName)
    {
        var components = new List<ComponentPlan>(node.Components.Count);
        foreach (var record in node.Components)
        {
            var plan = ComponentPlan.Build(record, node.Name, templateName);
            if (plan != null) components.Add(plan);
        }
        var children = new TemplatePlan[node.Children.Count];
        for (var i = 0; i < children.Length; i++) children[i] = Build(node.Children[i], templateName);
        return new TemplatePlan(node, components.ToArray(), children);
    }

    /// <summary>Gives <paramref name="target"/> this node's values, components and children (the caller made it and keeps it inactive).</summary>
    public void Fill(SceneObject target, AssetResolver? resolver, string templateName)
    {
        target.Layer = node.Layer;
        target.Tag = node.Tag;
        var transform = target.Transform;
        transform.LocalPosition = node.Position;
        transform.LocalRotation = node.Rotation;
        transform.LocalScale = node.Scale;
        foreach (var component in components) component.AddTo(target, resolver, templateName);
        foreach (var child in children)
        {
            var childObject = new SceneObject(child.node.Name, transform);
            childObject.SetActive(child.node.Active);
            child.Fill(childObject, resolver, templateName);
        }
    }

    public void ResolveAssets<T>(List<T> into, AssetResolver? resolver, string templateName) where T : Asset
    {
        foreach (var component in components) component.ResolveAssets(into, resolver, templateName);
        foreach (var child in children) child.ResolveAssets(into, resolver, templateName);
    }

    private sealed class ComponentPlan
    {
        private readonly string typeName;
        private readonly string objectName;
        private readonly Func<Component> create;
        private readonly FieldPlan[] fields;

        private ComponentPlan(string typeName, string objectName, Func<Component> create, FieldPlan[] fields)
        {
            this.typeName = typeName;
            this.objectName = objectName;
            this.create = create;
            this.fields = fields;
        }

        public static ComponentPlan? Build(TemplateComponent record, string objectName, string templateName)
        {
            var registration = ComponentRegistry.Find(record.TypeName);
            if (registration == null)
            {
                Log.Error($"Template {templateName}: {objectName} names the component type \"{record.TypeName}\", which is not registered; it is left out");
                return null;
            }
            var fields = new List<FieldPlan>(record.Fields.Count);
            foreach (var (name, value) in record.Fields)
            {
                var field = FieldPlan.Build(registration.Type, name, value, out var error);
                if (field != null) fields.Add(field);
                else Log.Error($"Template {templateName}: {objectName} {record.TypeName}.{name}: {error}; the field is left as it is");
            }
            return new ComponentPlan(record.TypeName, objectName, registration.Create, fields.ToArray());
        }

        public void AddTo(SceneObject target, AssetResolver? resolver, string templateName)
        {
            var component = target.AddComponent(create());
            foreach (var field in fields) field.Apply(component, resolver, Where(templateName));
        }

        public void ResolveAssets<T>(List<T> into, AssetResolver? resolver, string templateName) where T : Asset
        {
            foreach (var field in fields)
            {
                if (field.ResolveIfOf(typeof(T), resolver, Where(templateName)) is T asset) into.Add(asset);
            }
        }

        private string Where(string templateName) => $"Template {templateName}: {objectName} {typeName}";
    }

    /// <summary>One field or settable property and the value a template gives it.</summary>
    private sealed class FieldPlan
    {
        private readonly string name;
        private readonly Type type;
        private readonly Action<object, object?> set;
        private readonly object? sharedValue;
        private readonly JsonNode? perInstanceValue;
        private readonly string? assetPath;

        private FieldPlan(string name, Type type, Action<object, object?> set, object? sharedValue, JsonNode? perInstanceValue, string? assetPath)
        {
            this.name = name;
            this.type = type;
            this.set = set;
            this.sharedValue = sharedValue;
            this.perInstanceValue = perInstanceValue;
            this.assetPath = assetPath;
        }

        public static FieldPlan? Build(Type componentType, string name, JsonNode? value, out string? error)
        {
            if (!TryFindMember(componentType, name, out var type, out var set))
            {
                error = $"{componentType.Name} has no public field or settable property of that name";
                return null;
            }
            if (type.IsAssignableTo(typeof(Asset)))
            {
                if (value == null) return Ok(new FieldPlan(name, type, set, null, null, null), out error);
                if (value is JsonObject { Count: 1 } reference && reference[TemplateJson.AssetKey] is JsonValue path
                    && path.TryGetValue<string>(out var assetPath))
                    return Ok(new FieldPlan(name, type, set, null, null, assetPath), out error);
                error = $"an asset field takes {{\"{TemplateJson.AssetKey}\": path}}";
                return null;
            }
            if (!IsPlainKind(type, allowList: true))
            {
                error = $"its type {type.Name} cannot be set from a template";
                return null;
            }
            object? converted;
            try
            {
                converted = value.Deserialize(type, TemplateJson.FieldOptions);
            }
            catch (JsonException e)
            {
                error = $"the value {value?.ToJsonString() ?? "null"} is not a {type.Name} ({e.Message})";
                return null;
            }
            if (converted == null && type.IsValueType)
            {
                error = $"null is not a {type.Name}";
                return null;
            }
            // Values are shared by every instance; lists are made anew for each, since components may change them.
            var shared = type.IsValueType || type == typeof(string);
            return Ok(new FieldPlan(name, type, set, shared ? converted : null, shared ? null : value?.DeepClone(), null), out error);
        }

        public void Apply(Component component, AssetResolver? resolver, string where)
        {
            var value = assetPath != null ? Resolve(resolver, where)
                : perInstanceValue != null ? perInstanceValue.Deserialize(type, TemplateJson.FieldOptions)
                : sharedValue;
            try
            {
                set(component, value);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"{where}.{name}: setting it failed: {e.InnerException?.Message}");
            }
        }

        public Asset? ResolveIfOf(Type wanted, AssetResolver? resolver, string where) =>
            assetPath != null && type.IsAssignableTo(wanted) ? Resolve(resolver, where) : null;

        private Asset? Resolve(AssetResolver? resolver, string where)
        {
            var asset = resolver?.Invoke(assetPath!, type);
            if (asset != null && type.IsInstanceOfType(asset)) return asset;
            var found = asset == null ? "nothing" : $"a {asset.GetType().Name}";
            Log.Error(resolver == null
                ? $"{where}.{name}: no resolver for the asset {assetPath}; the field is left empty"
                : $"{where}.{name}: the asset {assetPath} resolved to {found}, not a {type.Name}; the field is left empty");
            return null;
        }

        private static FieldPlan Ok(FieldPlan plan, out string? error)
        {
            error = null;
            return plan;
        }

        private static bool TryFindMember(Type componentType, string name, out Type type, out Action<object, object?> set)
        {
            var field = componentType.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (field is { IsInitOnly: false, IsLiteral: false })
            {
                type = field.FieldType;
                set = field.SetValue;
                return true;
            }
            var property = componentType.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
            if (property is { SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0)
            {
                type = property.PropertyType;
                set = property.SetValue;
                return true;
            }
            type = typeof(void);
            set = null!;
            return false;
        }

        private static bool IsPlainKind(Type type, bool allowList)
        {
            if (type == typeof(string) || type.IsEnum || plainValueTypes.Contains(type)) return true;
            if (!allowList) return false;
            if (type.IsArray) return type.GetArrayRank() == 1 && IsPlainKind(type.GetElementType()!, allowList: false);
            return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
                && IsPlainKind(type.GetGenericArguments()[0], allowList: false);
        }

        private static readonly HashSet<Type> plainValueTypes =
        [
            typeof(bool), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
            typeof(long), typeof(ulong), typeof(float), typeof(double),
            typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color),
        ];
    }
}
