using Engine.Scenes;

namespace Framework;

/// <summary>Look-ups and edits on scene objects.</summary>
public static class GameObjectExtension
{
    /// <summary>The descendant at a "/"-separated child path, or null.</summary>
    public static SceneObject? FindGameObject(this SceneObject? sceneObject, string path) =>
        sceneObject?.Transform.Find(path)?.SceneObject;
}
