using System.Numerics;
using Engine.Assets;
using Engine.Lifetime;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>Finds the asset an object template refers to by path; null when there is none of that type.</summary>
public delegate Asset? AssetResolver(string assetPath, Type assetType);

/// <summary>
/// An object template: a tree of scene objects with their components, turned into new scene objects by
/// <see cref="Instantiate(Transform?, AssetResolver?)"/>. The tree is read once; component types and fields are looked up at the first
/// instantiation (or by the asynchronous load that decoded it, on its worker) and kept, so the tree must not be changed after that.
/// </summary>
public sealed class SceneTemplate : Asset
{
    private readonly object planGate = new();
    private TemplatePlan? plan;

    static SceneTemplate() => ProcessState.OnReset(() => DefaultResolver = null);

    public SceneTemplate(TemplateNode root) => Root = root;

    /// <summary>Resolves asset references when <see cref="Instantiate(Transform?, AssetResolver?)"/> is given no resolver; the game sets it at start-up.</summary>
    public static AssetResolver? DefaultResolver { get; set; }

    public TemplateNode Root { get; }

    /// <summary>The template in <paramref name="json"/>, or null (and one error line) when it is not one.</summary>
    public static SceneTemplate? Parse(string json, string name = "")
    {
        try
        {
            return FromJson(json, name);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Template {name} cannot be read: {e.Message}");
            return null;
        }
    }

    public string ToJson() => TemplateJson.Write(Root);

    /// <summary>
    /// Builds the template's objects under <paramref name="parent"/> (null: a new root) and returns the new root.
    /// The tree is built with its root inactive, then activated when the template says so, so that every
    /// component's creation call sees the whole tree. Null when the template was unloaded with its bundle.
    /// </summary>
    public SceneObject? Instantiate(Transform? parent, AssetResolver? resolver = null) => Build(parent, null, resolver);

    /// <summary>
    /// As <see cref="Instantiate(Transform?, AssetResolver?)"/>, with the root given its local placement before it is
    /// activated: bodies are then made where they stay, instead of at the template's origin and moved there.
    /// </summary>
    public SceneObject? Instantiate(Transform? parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale, AssetResolver? resolver = null) =>
        Build(parent, (localPosition, localRotation, localScale), resolver);

    /// <summary>
    /// A new copy, under <paramref name="parent"/>, of the template part that <paramref name="original"/> was built
    /// from: as the template made it, not as it has changed since. References reach only inside that part. Null
    /// (and an error line) for an object made in code.
    /// </summary>
    public static SceneObject? InstantiateCopy(SceneObject original, Transform? parent, AssetResolver? resolver = null)
    {
        if (original.BuiltFrom is not var (node, templateName))
        {
            Log.Error($"{original.Name} was not built from a template and cannot be copied");
            return null;
        }
        return new SceneTemplate(node) { Name = templateName }.Instantiate(parent, resolver);
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the assets of type <typeparamref name="T"/> that the template's components
    /// refer to, resolved as <see cref="Instantiate(Transform?, AssetResolver?)"/> would, without building any object.
    /// </summary>
    public void ResolveReferencedAssets<T>(List<T> into, AssetResolver? resolver = null) where T : Asset =>
        Plan.ResolveAssets(into, resolver ?? DefaultResolver, Name);

    /// <summary>Adds to <paramref name="into"/> the path of every asset the template's components refer to, each once, without loading any.</summary>
    public void ListReferencedAssetPaths(ICollection<string> into) => Plan.ListAssetPaths(into);

    private SceneObject? Build(Transform? parent, (Vector3 Position, Quaternion Rotation, Vector3 Scale)? placement, AssetResolver? resolver)
    {
        if (IsUnloaded)
        {
            Log.Error($"Template {Name} was unloaded with its bundle and cannot be instantiated");
            return null;
        }
        var rootPlan = Plan;
        var root = new SceneObject(Root.Name, parent);
        root.SetActive(false);
        rootPlan.Fill(root, resolver ?? DefaultResolver, Name);
        if (placement is var (position, rotation, scale))
        {
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            root.Transform.LocalScale = scale;
        }
        if (Root.Active) root.SetActive(true);
        return root;
    }

    internal static SceneTemplate FromJson(string json, string name) => new(TemplateJson.Read(json)) { Name = name };

    private TemplatePlan Plan
    {
        get
        {
            lock (planGate) return plan ??= TemplatePlan.Build(Root, Name);
        }
    }

    /// <summary>Looks the component types and fields up now, so that the first instantiation does not.</summary>
    internal void PreparePlan() => _ = Plan;
}
