/*
 * Turns a tree of template nodes into a checked plan that can be instantiated repeatedly. Build
 * walks the nodes once, finds each component type in ComponentRegistry, and pairs each JSON field
 * value, converted to a ValuePlan, with a compiled setter. Fill then works in two passes for each
 * instantiation: it creates the objects and components and sets the values that stand alone, then
 * sets the fields that refer into the new tree. The asset queries read a flat list gathered by
 * Build. Setters are cached for the whole process, across templates, in a dictionary that several
 * threads may use.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    /// <summary>
    /// Read again at each Fill for layer, tag, placement and child names, while components and
    /// child plans are fixed at Build. A node edited afterwards would therefore take effect only in
    /// part.
    /// </summary>
    private readonly TemplateNode node;
    /// <summary>
    /// Holds the usable components in the order of the node's records, so an index here need not
    /// match one in node.Components.
    /// </summary>
    private readonly ComponentPlan[] components;
    private readonly TemplatePlan[] children;
    /// <summary>
    /// True when a field on this node or anywhere below it refers into the tree. Fill reads it on
    /// the plan it starts from to decide whether a deferred list is needed.
    /// </summary>
    private readonly bool hasReferences;

    /// <summary>Every asset reference of the tree, in the order of its objects and fields; on the root's plan only.</summary>
    private AssetValue[] assets = [];

    /// <summary>
    /// Child plans are complete before their parent's is constructed, so looking one level down is
    /// enough to cover the whole subtree.
    /// </summary>
    private TemplatePlan(TemplateNode node, ComponentPlan[] components, TemplatePlan[] children)
    {
        this.node = node;
        this.components = components;
        this.children = children;
        hasReferences = Array.Exists(components, c => c.HasReferences) || Array.Exists(children, c => c.hasReferences);
    }

    /// <summary>The plan of <paramref name="node"/>, the root that the references of its components start from.</summary>
    public static TemplatePlan Build(TemplateNode node, string templateName)
    {
        // The node is passed twice: as the node to plan and as the root for reference paths.
        // SceneTemplate.InstantiateCopy relies on this: an inner node becomes the root of its own
        // plan, so a path written for the outer root is looked up from the inner one, and reported
        // if nothing is there.
        var plan = Build(node, node, templateName);
        var assets = new List<AssetValue>();
        plan.CollectAssets(assets);
        // Kept flat so that asset queries loop over an array instead of walking the tree again.
        // Plans below the root keep their empty array.
        plan.assets = assets.ToArray();
        return plan;
    }

    private static TemplatePlan Build(TemplateNode node, TemplateNode root, string templateName)
    {
        var components = new List<ComponentPlan>(node.Components.Count);
        foreach (var record in node.Components)
        {
            // Null means the type is not registered, which has been logged already. The object,
            // its other components and its children are still built.
            var plan = ComponentPlan.Build(record, node.Name, root, templateName);
            if (plan != null) components.Add(plan);
        }
        var children = new TemplatePlan[node.Children.Count];
        for (var i = 0; i < children.Length; i++) children[i] = Build(node.Children[i], root, templateName);
        return new TemplatePlan(node, components.ToArray(), children);
    }

    /// <summary>
    /// Gives <paramref name="target"/> this node's values, components and children (the caller made it and keeps it
    /// inactive); references to objects and components of the template are set last, into the new copy's tree.
    /// </summary>
    public void Fill(SceneObject target, AssetResolver? resolver, string templateName)
    {
        // References must wait because components are added before child objects exist: a root
        // component that refers to "Body/BulletPos" is created before Body is. The list is left
        // null for a tree without references, which saves the allocation and the second pass.
        var instance = new Instance(target, resolver, templateName, hasReferences ? new List<(Component, FieldPlan)>() : null);
        FillNode(target, instance);
        if (instance.Deferred == null) return;
        // A reference field is set after all fields that need no tree, even when the JSON names it
        // first; a property setter must not count on the JSON order between the two groups.
        foreach (var (component, field) in instance.Deferred) field.Apply(component, instance);
    }

    /// <summary>
    /// Recurses from parent to child. The name and active flag are not set here for the target
    /// itself: whoever created it does that, SceneTemplate.Build for the root and the loop below
    /// for children.
    /// </summary>
    private void FillNode(SceneObject target, Instance instance)
    {
        // Remembers the source node, which SceneTemplate.InstantiateCopy uses to build a fresh
        // copy of just this part.
        target.BuiltFrom = (node, instance.TemplateName);
        target.Layer = node.Layer;
        target.Tag = node.Tag;
        var transform = target.Transform;
        transform.LocalPosition = node.Position;
        transform.LocalRotation = node.Rotation;
        transform.LocalScale = node.Scale;
        foreach (var component in components) component.AddTo(target, instance);
        foreach (var child in children)
        {
            var childObject = new SceneObject(child.node.Name, transform);
            // Sets the child's own flag only. The root above it stays inactive until
            // SceneTemplate.Build activates it after Fill has returned.
            childObject.SetActive(child.node.Active);
            child.FillNode(childObject, instance);
        }
    }

    /// <summary>
    /// Filters by the declared type of the field first, so the resolver is not called for fields
    /// that cannot match. A field declared with a base type of T is skipped even if its asset would
    /// be a T. Two fields that name the same path resolve it twice and add it twice; an asset that
    /// does not resolve is logged and not added.
    /// </summary>
    public void ResolveAssets<T>(List<T> into, AssetResolver? resolver, string templateName) where T : Asset
    {
        foreach (var asset in assets)
        {
            if (asset.Type.IsAssignableTo(typeof(T)) && asset.Resolve(resolver, templateName) is T found) into.Add(found);
        }
    }

    /// <summary>
    /// The check is against everything in the collection, including paths the caller put there
    /// before, so one collection can gather from several templates. A set makes the check cheap; a
    /// list is searched from the start for each asset.
    /// </summary>
    public void ListAssetPaths(ICollection<string> into)
    {
        foreach (var asset in assets)
        {
            if (!into.Contains(asset.Path)) into.Add(asset.Path);
        }
    }

    /// <summary>
    /// Takes a node's own components before its children, which gives the assets the same order in
    /// which FillNode visits the objects.
    /// </summary>
    private void CollectAssets(List<AssetValue> into)
    {
        foreach (var component in components) component.CollectAssets(into);
        foreach (var child in children) child.CollectAssets(into);
    }

    /// <summary>One instantiation: the new copy's root, the resolver, and the fields that wait for the whole tree.</summary>
    private readonly record struct Instance(SceneObject Root, AssetResolver? Resolver, string TemplateName, List<(Component, FieldPlan)>? Deferred);

    /// <summary>
    /// One component record ready for use: how to create the component, and the fields that passed
    /// their checks.
    /// </summary>
    private sealed class ComponentPlan
    {
        private readonly Func<Component> create;
        private readonly FieldPlan[] fields;

        private ComponentPlan(Func<Component> create, FieldPlan[] fields)
        {
            this.create = create;
            this.fields = fields;
            // One field that needs the tree is enough to make Fill allocate the deferred list;
            // AddTo depends on that.
            HasReferences = Array.Exists(fields, f => f.NeedsTree);
        }

        public bool HasReferences { get; }

        /// <summary>
        /// An unregistered type drops the whole component, but a bad field drops only itself: the
        /// component is still created and that field keeps the value its creation gave it.
        /// </summary>
        public static ComponentPlan? Build(TemplateComponent record, string objectName, TemplateNode root, string templateName)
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
                var field = FieldPlan.Build(registration.Type, name, value, root, $"{objectName} {record.TypeName}.{name}", out var error);
                if (field != null) fields.Add(field);
                else Log.Error($"Template {templateName}: {objectName} {record.TypeName}.{name}: {error}; the field is left as it is");
            }
            return new ComponentPlan(registration.Create, fields.ToArray());
        }

        public void AddTo(SceneObject target, Instance instance)
        {
            // The component is attached before any field is set, so property setters run on a
            // component that already belongs to its object.
            var component = target.AddComponent(create());
            foreach (var field in fields)
            {
                // Deferred cannot be null here: a field that needs the tree sets HasReferences on
                // this plan, and the constructors pass that up as hasReferences to the plan Fill
                // was called on.
                if (field.NeedsTree) instance.Deferred!.Add((component, field));
                else field.Apply(component, instance);
            }
        }

        public void CollectAssets(List<AssetValue> into)
        {
            foreach (var field in fields) field.CollectAssets(into);
        }
    }

    /// <summary>One field or settable property and the value a template gives it.</summary>
    private sealed class FieldPlan(string where, Action<object, object?> set, ValuePlan value)
    {
        /// <summary>
        /// Passed on from the value, so a list or record with a single reference inside delays the
        /// whole field.
        /// </summary>
        public bool NeedsTree => value.NeedsTree;

        /// <summary>
        /// Finds the member first, because its type decides how the JSON is read. Returns null
        /// exactly when error is set; the caller logs it together with the template's name.
        /// </summary>
        public static FieldPlan? Build(Type componentType, string name, JsonNode? json, TemplateNode root, string where, out string? error)
        {
            if (!TryFindMember(componentType, name, out var type, out var set))
            {
                error = $"{componentType.Name} has no public field or settable property of that name";
                return null;
            }
            var value = ValuePlan.Build(type, json, root, where, out error);
            return value == null ? null : new FieldPlan(where, set, value);
        }

        public void Apply(Component component, Instance instance)
        {
            // The catch below covers the component's setter, since a property may run code that
            // throws. The failure is logged and the remaining fields and objects are still built.
            var made = value.Make(instance);
            try
            {
                set(component, made);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Template {instance.TemplateName}: {where}: setting it failed: {e.Message}");
            }
        }

        public void CollectAssets(List<AssetValue> into) => value.CollectAssets(into);
    }

    /// <summary>A value of a field, a list item or a record's field, checked once and made for each instance.</summary>
    private abstract class ValuePlan
    {
        /// <summary>Made only once the whole new tree is there: it refers into it.</summary>
        public virtual bool NeedsTree => false;

        /// <summary>
        /// Called once per instantiation. The result must have exactly the member's type, or be
        /// null for a reference type, because the compiled setter unboxes without converting.
        /// </summary>
        public abstract object? Make(Instance instance);

        public virtual void CollectAssets(List<AssetValue> into) { }

        /// <summary>
        /// Chooses the plan by the member's type, and the order matters. Engine types come before
        /// IsRecord, which would accept a concrete class with a public parameterless constructor.
        /// Plain lists come before ElementType, so a List of float is one PlainValue rather than a
        /// plan per item; a List of float[] is not plain and becomes a ListValue of PlainValues.
        /// </summary>
        public static ValuePlan? Build(Type type, JsonNode? json, TemplateNode root, string where, out string? error)
        {
            error = null;
            // JSON null clears any reference-type member, whatever its kind. For a value type it
            // goes on to the checks below and ends in an error.
            if (json == null && !type.IsValueType) return NullValue.Only;
            if (type.IsAssignableTo(typeof(Asset)))
            {
                if (PathOf(json, TemplateJson.AssetKey) is { } assetPath) return new AssetValue(type, assetPath, where);
                error = $"an asset field takes {{\"{TemplateJson.AssetKey}\": path}}";
                return null;
            }
            if (type == typeof(SceneObject) || type == typeof(Transform))
            {
                // The path is checked against the template's nodes now, so a wrong one is reported
                // once at build and not at each instantiation.
                var path = PathOf(json, TemplateJson.ObjectKey);
                if (path == null) error = $"an object field takes {{\"{TemplateJson.ObjectKey}\": path in the template}}";
                else if (FindNode(root, path) == null) error = $"no object at \"{path}\" in the template";
                return error == null ? new ObjectValue(path!, type == typeof(Transform), where) : null;
            }
            if (type.IsAssignableTo(typeof(Component))) return ComponentValue.Read(type, json, root, where, out error);
            if (IsPlainKind(type, allowList: true)) return PlainValue.Read(type, json, out error);
            if (ElementType(type) is { } element) return ListValue.Read(type, element, json, root, where, out error);
            if (IsRecord(type)) return RecordValue.Read(type, json, root, where, out error);
            error = $"its type {type.Name} cannot be set from a template";
            return null;
        }

        /// <summary>The text of <paramref name="key"/> in a JSON object holding only that entry.</summary>
        protected static string? PathOf(JsonNode? json, string key) =>
            json is JsonObject { Count: 1 } reference && reference[key] is JsonValue path && path.TryGetValue<string>(out var text) ? text : null;

        /// <summary>The node at <paramref name="path"/> below <paramref name="root"/> (the first of a name, as a search of the copy finds); "" is the root.</summary>
        protected static TemplateNode? FindNode(TemplateNode root, string path)
        {
            // Takes the first child of each name and does not go back: with two children called
            // "Body" where only the second has "BulletPos", the path "Body/BulletPos" finds
            // nothing. Names are compared exactly, including case.
            if (path.Length == 0) return root;
            var current = root;
            foreach (var name in path.Split('/'))
            {
                current = current.Children.Find(c => c.Name == name);
                if (current == null) return null;
            }
            return current;
        }

        /// <summary>The object at <paramref name="path"/> in the new copy; a copy is built from the checked tree, so it is there.</summary>
        protected static Transform? FindInCopy(Instance instance, string path, string where)
        {
            // The empty path is answered directly, since it means the root itself and not
            // something below it.
            var found = path.Length == 0 ? instance.Root.Transform : instance.Root.Transform.Find(path);
            if (found == null) Log.Error($"Template {instance.TemplateName}: {where}: no object at \"{path}\" in the copy; the field is left empty");
            return found;
        }

        /// <summary>
        /// Accepts only arrays of one dimension and List itself, not interfaces or classes derived
        /// from List. Other collections get null here and are refused by IsRecord too, so Build
        /// reports them as types that cannot be set.
        /// </summary>
        private static Type? ElementType(Type type)
        {
            if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
            return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        }

        /// <summary>A small class of fields, made anew for each instance: neither a collection nor anything the scene owns.</summary>
        private static bool IsRecord(Type type) =>
            type.IsClass && !type.IsAbstract && type != typeof(string)
            && !type.IsAssignableTo(typeof(System.Collections.IEnumerable)) && !type.IsAssignableTo(typeof(Delegate))
            && type.GetConstructor(Type.EmptyTypes) != null;
    }

    private sealed class NullValue : ValuePlan
    {
        /// <summary>
        /// One shared object is enough, since it holds no state.
        /// </summary>
        public static readonly NullValue Only = new();

        public override object? Make(Instance instance) => null;
    }

    /// <summary>Numbers, text, enums, vectors, colours and lists of these; values are shared, lists copied anew for each instance.</summary>
    private sealed class PlainValue(object? shared, Func<object, object>? copy) : ValuePlan
    {
        /// <summary>
        /// Tries the quick path first and the serializer second. Text given for a float, such as
        /// "fast", is passed over by ReadCommon, then rejected by the serializer, whose message
        /// goes into error.
        /// </summary>
        public static PlainValue? Read(Type type, JsonNode? json, out string? error)
        {
            error = null;
            object? converted = ReadCommon(type, json);
            try
            {
                converted ??= json.Deserialize(type, TemplateJson.FieldOptions);
            }
            catch (JsonException e)
            {
                error = $"the value {json?.ToJsonString() ?? "null"} is not a {type.Name} ({e.Message})";
                return null;
            }
            if (converted == null && type.IsValueType)
            {
                error = $"null is not a {type.Name}";
                return null;
            }
            // Components may change the lists they were given.
            var isShared = converted == null || type.IsValueType || type == typeof(string);
            // A boxed value type is copied when the setter unboxes it and a string cannot change,
            // so one object can serve all instances; arrays and lists need the copier.
            return new PlainValue(converted, isShared ? null : ListCopier(type));
        }

        /// <summary>
        /// Copy is set only when a converted value exists, so shared is not null when it is used.
        /// </summary>
        public override object? Make(Instance instance) => copy != null ? copy(shared!) : shared;

        /// <summary>
        /// The kinds most fields hold, read straight from the node as the serializer would read them; null for any
        /// other kind or form, which the serializer then reads (it writes the node out and parses it back, for each value).
        /// </summary>
        private static object? ReadCommon(Type type, JsonNode? json)
        {
            // A null result here is not an error; it only hands the value to the serializer, which
            // either reads it or explains what is wrong.
            if (json is JsonValue scalar)
            {
                if (type == typeof(float)) return scalar.TryGetValue(out float f) ? f : null;
                if (type == typeof(int)) return scalar.TryGetValue(out int i) ? i : null;
                if (type == typeof(bool)) return scalar.TryGetValue(out bool b) ? b : null;
                if (type == typeof(string)) return scalar.TryGetValue(out string? text) ? text : null;
                return null;
            }
            // Two to four numbers cover the vector and quaternion forms, and the upper bound keeps
            // the index within the four-number buffer below.
            if (json is not JsonArray { Count: >= 2 and <= 4 } list) return null;
            Span<float> numbers = stackalloc float[4];
            for (var n = 0; n < list.Count; n++)
            {
                if (list[n] is not JsonValue number || number.GetValueKind() != JsonValueKind.Number || !number.TryGetValue(out numbers[n])) return null;
            }
            // Type and length must both match. For a Vector3, [1, 2, 3] is built here, while [1,
            // 2] falls through to the converter, which fails with "expected 3 numbers". A
            // quaternion field takes four numbers as written; the Euler form and the normalizing
            // in TemplateJson apply only to a node's own rotation.
            if (type == typeof(Vector3) && list.Count == 3) return new Vector3(numbers[0], numbers[1], numbers[2]);
            if (type == typeof(Quaternion) && list.Count == 4) return new Quaternion(numbers[0], numbers[1], numbers[2], numbers[3]);
            if (type == typeof(Vector2) && list.Count == 2) return new Vector2(numbers[0], numbers[1]);
            if (type == typeof(Vector4) && list.Count == 4) return new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]);
            return null;
        }

        /// <summary>Copies a list of plain values: its items are values, so a shallow copy is a new list.</summary>
        private static Func<object, object> ListCopier(Type type)
        {
            if (type.IsArray) return static array => ((Array)array).Clone();
            // The item type is known only at run time, so CopyList is bound to it by reflection
            // once per plan; each instantiation then pays only for a delegate call.
            var copyList = typeof(PlainValue).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type.GetGenericArguments()[0]);
            return copyList.CreateDelegate<Func<object, object>>();
        }

        private static List<T> CopyList<T>(object list) => new List<T>((List<T>)list);
    }

    /// <summary>
    /// Keeps the path, not the asset: each instantiation asks the resolver again, so a different
    /// resolver can give a different asset.
    /// </summary>
    private sealed class AssetValue(Type type, string path, string where) : ValuePlan
    {
        /// <summary>
        /// The type the field or list item declares, which the resolver is asked for; the asset
        /// found may be a subclass.
        /// </summary>
        public Type Type => type;

        public string Path => path;

        public override object? Make(Instance instance) => Resolve(instance.Resolver, instance.TemplateName);

        public override void CollectAssets(List<AssetValue> into) => into.Add(this);

        /// <summary>
        /// Shared by Make and ResolveAssets, so both check and report alike. The resolver's result
        /// is declared only as Asset, so its type is tested here before it can reach a setter.
        /// Without a resolver, the message says so instead of blaming the path.
        /// </summary>
        public Asset? Resolve(AssetResolver? resolver, string templateName)
        {
            var asset = resolver?.Invoke(path, type);
            if (asset != null && type.IsInstanceOfType(asset)) return asset;
            var found = asset == null ? "nothing" : $"a {asset.GetType().Name}";
            Log.Error(resolver == null
                ? $"Template {templateName}: {where}: no resolver for the asset {path}; the field is left empty"
                : $"Template {templateName}: {where}: the asset {path} resolved to {found}, not a {type.Name}; the field is left empty");
            return null;
        }
    }

    /// <summary>An object of the template, by its path from the root: the new copy's object (or its transform).</summary>
    private sealed class ObjectValue(string path, bool asTransform, string where) : ValuePlan
    {
        public override bool NeedsTree => true;

        public override object? Make(Instance instance)
        {
            var found = FindInCopy(instance, path, where);
            // A missing object has been logged by FindInCopy and gives null in either form.
            return asTransform ? found : found?.SceneObject;
        }
    }

    /// <summary>The first component of a type on an object of the template, in the new copy.</summary>
    private sealed class ComponentValue(string path, Type type, string where) : ValuePlan
    {
        public override bool NeedsTree => true;

        /// <summary>
        /// Checks the reference against the template's records, before any object exists. Without
        /// "type", the field's own type is searched for, so a field declared with a base type takes
        /// the first component that fits it.
        /// </summary>
        public static ComponentValue? Read(Type fieldType, JsonNode? json, TemplateNode root, string where, out string? error)
        {
            error = null;
            var wanted = fieldType;
            var obj = json as JsonObject;
            string? path = null;
            // The count rejects stray entries: "component" alone must be the only one, and with
            // "type" there must be exactly two. {"component": "Body", "x": 1} has two entries but
            // no "type", so path stays null and the error below is given.
            if (obj?[TemplateJson.ComponentKey] is JsonValue pathValue && pathValue.TryGetValue<string>(out var text)
                && obj.Count == (obj.ContainsKey(TemplateJson.TypeKey) ? 2 : 1))
                path = text;
            string? typeName = null;
            // A "type" of JSON null counts as left out; one that is neither null nor text is an
            // error. The object cannot be null once path is set.
            if (path == null || (obj![TemplateJson.TypeKey] is { } typeNode && !(typeNode is JsonValue typeValue && typeValue.TryGetValue(out typeName))))
            {
                error = $"a component field takes {{\"{TemplateJson.ComponentKey}\": path in the template, \"{TemplateJson.TypeKey}\": component type}}";
                return null;
            }
            if (typeName != null)
            {
                // The named type must fit the field, and then replaces it as the type to look for,
                // which narrows the search when the field is declared with a base type.
                var registration = ComponentRegistry.Find(typeName);
                if (registration == null) error = $"the component type \"{typeName}\" is not registered";
                else if (!registration.Type.IsAssignableTo(fieldType)) error = $"a {typeName} is not a {fieldType.Name}";
                else wanted = registration.Type;
                if (error != null) return null;
            }
            // A record whose type is not registered does not count as a match, because no
            // component will be created from it.
            var target = FindNode(root, path);
            if (target == null) error = $"no object at \"{path}\" in the template";
            else if (!target.Components.Exists(c => ComponentRegistry.Find(c.TypeName)?.Type.IsAssignableTo(wanted) == true))
                error = $"the object at \"{path}\" has no {wanted.Name}";
            return error == null ? new ComponentValue(path, wanted, where) : null;
        }

        /// <summary>
        /// Searches the copy's live components in their order and passes over destroyed ones. The
        /// build-time check looked only at records, so the result is tested again here.
        /// </summary>
        public override object? Make(Instance instance)
        {
            var found = FindInCopy(instance, path, where);
            if (found == null) return null;
            var components = found.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
            Log.Error($"Template {instance.TemplateName}: {where}: the object at \"{path}\" has no {type.Name} in the copy; the field is left empty");
            return null;
        }
    }

    /// <summary>An array or list of asset references, object or component references or records.</summary>
    private sealed class ListValue(Type type, Type element, ValuePlan[] items) : ValuePlan
    {
        /// <summary>
        /// Worked out once, as the items do not change after construction.
        /// </summary>
        private readonly bool needsTree = Array.Exists(items, i => i.NeedsTree);

        public override bool NeedsTree => needsTree;

        /// <summary>
        /// One bad item rejects the whole list. Errors gain a prefix at each level: if the second
        /// record of a list has a number in its asset field clip, the text becomes "[1]: clip: an
        /// asset field takes ...". The growing where text gives the same position in messages
        /// logged during instantiation.
        /// </summary>
        public static ListValue? Read(Type type, Type element, JsonNode? json, TemplateNode root, string where, out string? error)
        {
            error = null;
            if (json is not JsonArray list)
            {
                error = $"a {type.Name} takes a list";
                return null;
            }
            var items = new ValuePlan[list.Count];
            for (var i = 0; i < items.Length; i++)
            {
                var item = Build(element, list[i], root, $"{where}[{i}]", out var itemError);
                if (item == null)
                {
                    error = $"[{i}]: {itemError}";
                    return null;
                }
                items[i] = item;
            }
            return new ListValue(type, element, items);
        }

        public override object? Make(Instance instance)
        {
            // Fills an array first, which is already the result for array fields. An asset that
            // does not resolve leaves null at its index, so the other items keep their places. An
            // empty JSON list gives an empty collection, not null.
            var array = Array.CreateInstance(element, items.Length);
            for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Make(instance), i);
            if (type.IsArray) return array;
            // The number is the new list's capacity, not its length, so the items still have to be
            // added.
            var made = (System.Collections.IList)Activator.CreateInstance(type, items.Length)!;
            foreach (var item in array) made.Add(item);
            return made;
        }

        public override void CollectAssets(List<AssetValue> into)
        {
            foreach (var item in items) item.CollectAssets(into);
        }
    }

    /// <summary>A small class given as a JSON object of its fields; the fields it leaves out keep their defaults.</summary>
    private sealed class RecordValue(Type type, (Action<object, object?> Set, ValuePlan Value)[] members) : ValuePlan
    {
        private readonly bool needsTree = Array.Exists(members, m => m.Value.NeedsTree);

        public override bool NeedsTree => needsTree;

        /// <summary>
        /// Stricter than a component: one unknown or bad field rejects the whole record, and with
        /// it any list or field that contains it.
        /// </summary>
        public static RecordValue? Read(Type type, JsonNode? json, TemplateNode root, string where, out string? error)
        {
            error = null;
            if (json is not JsonObject fields)
            {
                error = $"a {type.Name} takes a JSON object of its fields";
                return null;
            }
            var members = new List<(Action<object, object?>, ValuePlan)>(fields.Count);
            foreach (var (name, value) in fields)
            {
                if (!TryFindMember(type, name, out var memberType, out var set))
                {
                    error = $"{name}: {type.Name} has no public field or settable property of that name";
                    return null;
                }
                var member = Build(memberType, value, root, $"{where}.{name}", out var memberError);
                if (member == null)
                {
                    error = $"{name}: {memberError}";
                    return null;
                }
                members.Add((set, member));
            }
            return new RecordValue(type, members.ToArray());
        }

        public override object? Make(Instance instance)
        {
            // A new record for each instance, so a change made through one copy does not show in
            // another. Fields are set in the order the JSON gives them.
            var record = Activator.CreateInstance(type)!;
            foreach (var (set, value) in members) set(record, value.Make(instance));
            return record;
        }

        public override void CollectAssets(List<AssetValue> into)
        {
            foreach (var (_, value) in members) value.CollectAssets(into);
        }
    }

    /// <summary>
    /// When this returns false, set is null and type has no use; callers must report the name and
    /// stop.
    /// </summary>
    private static bool TryFindMember(Type owner, string name, out Type type, out Action<object, object?> set)
    {
        // Misses are cached as well, so an unknown name is searched for only once per type. Each
        // template locks only its own plan, so two may build on different threads; both may then
        // compile the same setter, but one result is kept and they are equivalent.
        var member = setters.GetOrAdd((owner, name), static key => FindMember(key.Owner, key.Name));
        type = member.Type;
        set = member.Set!;
        return member.Set != null;
    }

    /// <summary>
    /// The member's type and a compiled setter, made once per component type and name for every template: setting
    /// through reflection costs more than the rest of an instantiation's field.
    /// </summary>
    private static (Type Type, Action<object, object?>? Set) FindMember(Type owner, string name)
    {
        // A writable public field comes first; otherwise a property with a public setter is tried.
        // Names must match in case. Indexers are refused because the setter has no index to give
        // them, and a null setter tells TryFindMember that nothing fits.
        var field = owner.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field is { IsInitOnly: false, IsLiteral: false }) return (field.FieldType, CompileSetter(owner, field, field.FieldType));
        var property = owner.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (property is { SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0)
            return (property.PropertyType, CompileSetter(owner, property, property.PropertyType));
        return (typeof(void), null);
    }

    private static Action<object, object?> CompileSetter(Type owner, MemberInfo member, Type memberType)
    {
        // For a Vector3 property Offset on a class Gun, the result acts like (target, value) =>
        // ((Gun)target).Offset = (Vector3)value. The cast unboxes, so a boxed int given to a float
        // member would throw; ValuePlan.Build avoids this by converting to the same member type
        // that is compiled here.
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var assign = Expression.Assign(
            Expression.MakeMemberAccess(Expression.Convert(target, owner), member),
            Expression.Convert(value, memberType));
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }

    /// <summary>
    /// Keyed by the type being set, either a component or a record class. Entries are not removed,
    /// so the cache grows with the number of distinct type and member names used.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Owner, string Name), (Type Type, Action<object, object?>? Set)> setters = new();

    /// <summary>
    /// Recursion switches allowList off, so only one level of list is plain. PlainValue copies
    /// lists shallowly; if nested lists were accepted, the inner ones would be shared by all
    /// instances.
    /// </summary>
    private static bool IsPlainKind(Type type, bool allowList)
    {
        if (type == typeof(string) || type.IsEnum || plainValueTypes.Contains(type)) return true;
        if (!allowList) return false;
        if (type.IsArray) return type.GetArrayRank() == 1 && IsPlainKind(type.GetElementType()!, allowList: false);
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            && IsPlainKind(type.GetGenericArguments()[0], allowList: false);
    }

    /// <summary>
    /// Must hold value types only, because PlainValue hands the same boxed object to each instance.
    /// A type added here must also be readable with TemplateJson.FieldOptions, as the vectors and
    /// Color are through their converters.
    /// </summary>
    private static readonly HashSet<Type> plainValueTypes =
    [
        typeof(bool), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
        typeof(long), typeof(ulong), typeof(float), typeof(double),
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color),
    ];
}
