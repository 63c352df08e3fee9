using Engine.Assets;
using Engine.Lifetime;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>Finds the asset an object template refers to by path; null when there is none of that type.</summary>
public delegate Asset? AssetResolver(string assetPath, Type assetType);

/// <summary>
/// An object template: a tree of scene objects with their components, turned into new scene objects by
/// <see cref="Instantiate"/>. The tree is read once; component types and fields are looked up at the first
/// instantiation and kept, so the tree must not be changed after that.
/// </summary>
public sealed class SceneTemplate : Asset
{
    private TemplatePlan? plan;

    static SceneTemplate() => ProcessState.OnReset(() => DefaultResolver = null);

    public SceneTemplate(TemplateNode root) => Root = root;

    /// <summary>Resolves asset references when <see cref="Instantiate"/> is given no resolver; the game sets it at start-up.</summary>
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
    public SceneObject? Instantiate(Transform? parent, AssetResolver? resolver = null)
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
        if (Root.Active) root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the assets of type <typeparamref name="T"/> that the template's components
    /// refer to, resolved as <see cref="Instantiate"/> would, without building any object.
    /// </summary>
    public void ResolveReferencedAssets<T>(List<T> into, AssetResolver? resolver = null) where T : Asset =>
        Plan.ResolveAssets(into, resolver ?? DefaultResolver, Name);

    internal static SceneTemplate FromJson(string json, string name) => new(TemplateJson.Read(json)) { Name = name };

    private TemplatePlan Plan => plan ??= TemplatePlan.Build(Root, Name);
}
