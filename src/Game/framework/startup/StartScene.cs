using Engine.Assets;
using Engine.Files;
using Engine.Scenes;
using Gameplay;

namespace Framework;

/// <summary>
/// The objects the game's scene holds when it opens, from the built-in template "scenes/Start": the UI root
/// with its camera and the start-up picture, the roads, the "GameApp" entry (after what it looks up when it is
/// created) and the pools (after the entry, so that start-up's preload starts before a pool loads anything).
/// The template's root stands for the scene: each of its children becomes a root object.
/// </summary>
public static class StartScene
{
    public const string TemplatePath = "scenes/Start";

    /// <summary>
    /// Work for other threads while the host opens its window: the built-in resources (this scene, the tables) are
    /// read, with the layers and component names that the scene's template uses registered first, here; the design
    /// tables are parsed for start-up's step that reads them; and the physics warm-up runs, finished before
    /// <see cref="Create"/> goes on.
    /// </summary>
    public static void Prefetch()
    {
        GameComponents.Register();
        _ = BuiltInResources.Prefetch();
        GameCore.GameMetaLoader.ReadAhead();
        PhysicsWarmUp.StartAhead();
    }

    /// <summary>The "GameApp" object; null (and one error line) when the built-in resources lack the template.</summary>
    public static SceneObject? Create()
    {
        PhysicsWarmUp.JoinAhead();
        GameComponents.Register();
        var scene = BuiltInResources.Load<SceneTemplate>(TemplatePath);
        if (scene == null) return null;
        SceneObject? gameApp = null;
        foreach (var node in scene.Root.Children)
        {
            var root = new SceneTemplate(node) { Name = TemplatePath }.Instantiate(null, ResolveBuiltIn);
            if (root?.GetComponent<GameApp>() != null) gameApp = root;
        }
        return gameApp;
    }

    // The scene opens before the asset bundles are read, so what it shows is built in too.
    private static Asset? ResolveBuiltIn(string assetPath, Type assetType) => BuiltInResources.Load(assetPath);
}
