using Engine.Assets;
using Engine.Files;
using Engine.Scenes;

namespace Framework;

/// <summary>
/// The objects the game's scene holds when it opens, from the built-in template "scenes/Start": the UI root
/// with its camera and the start-up picture, the roads, and last the "GameApp" entry (it looks the others up
/// when it is created). The template's root stands for the scene: each of its children becomes a root object.
/// </summary>
public static class StartScene
{
    public const string TemplatePath = "scenes/Start";

    /// <summary>The "GameApp" object; null (and one error line) when the built-in resources lack the template.</summary>
    public static SceneObject? Create()
    {
        GameComponents.Register();
        var scene = BuiltInResources.Load<SceneTemplate>(TemplatePath);
        if (scene == null) return null;
        SceneObject? last = null;
        foreach (var node in scene.Root.Children)
            last = new SceneTemplate(node) { Name = TemplatePath }.Instantiate(null, ResolveBuiltIn);
        return last;
    }

    // The scene opens before the asset bundles are read, so what it shows is built in too.
    private static Asset? ResolveBuiltIn(string assetPath, Type assetType) => BuiltInResources.Load(assetPath);
}
