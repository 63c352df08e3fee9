using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using GameCore;

namespace Framework;

/// <summary>Look-ups and edits on scene objects.</summary>
public static class GameObjectExtension
{
    /// <summary>The descendant at a "/"-separated child path, or null.</summary>
    public static SceneObject? FindGameObject(this SceneObject? sceneObject, string path) =>
        sceneObject?.Transform.FindGameObject(path);

    /// <summary>The component of type <typeparamref name="T"/> on the child at <paramref name="childName"/> (a path), or null.</summary>
    public static T? FindComponentInChildren<T>(this SceneObject? sceneObject, string childName) where T : class =>
        sceneObject?.Transform.FindComponentInChildren<T>(childName);

    /// <summary>The component whose class (or a base class) is named <paramref name="typeName"/> on the child at <paramref name="childName"/>, or null.</summary>
    public static Component? FindComponentInChildren(this SceneObject? sceneObject, string childName, string typeName) =>
        sceneObject?.Transform.FindComponentInChildren(childName, typeName);

    /// <summary>Puts the object at the world position (x, y, 0).</summary>
    public static SceneObject Move(this SceneObject sceneObject, float x, float y)
    {
        sceneObject.Transform.Position = new Vector3(x, y, 0);
        return sceneObject;
    }

    public static SceneObject Move(this SceneObject sceneObject, Vector2 position) => sceneObject.Move(position.X, position.Y);

    /// <summary>Puts the object at the local position (x, y, 0).</summary>
    public static SceneObject LocalMove(this SceneObject sceneObject, float x, float y)
    {
        sceneObject.Transform.LocalPosition = new Vector3(x, y, 0);
        return sceneObject;
    }

    public static SceneObject LocalMove(this SceneObject sceneObject, Vector2 position) => sceneObject.LocalMove(position.X, position.Y);

    /// <summary>Gives the object's sprite renderer <paramref name="sprite"/>; null when it has none.</summary>
    public static SceneObject? ReplaceSprite(this SceneObject sceneObject, Sprite? sprite)
    {
        var renderer = sceneObject.GetComponent<SpriteRenderer>();
        if (renderer == null) return null;
        renderer.Sprite = sprite;
        return sceneObject;
    }

    /// <summary>Gives the object's sprite renderer the sprite that the asset manager loads for <paramref name="path"/>; null when it has none.</summary>
    public static SceneObject? ReplaceSprite(this SceneObject sceneObject, string path) =>
        sceneObject.GetComponent<SpriteRenderer>() == null ? null : sceneObject.ReplaceSprite(GameEngine.Instance.assetManager?.GetSprite(path));

    /// <summary>Gives the object's sprite renderer a sprite of the whole texture, pivot at its centre; null when it has none.</summary>
    public static SceneObject? ReplaceTexture2D(this SceneObject sceneObject, Texture2D texture) =>
        sceneObject.ReplaceSprite(new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f)));

    /// <summary>Sets <paramref name="flags"/> on the object and every descendant.</summary>
    public static void SetHideFlagsRecursively(this SceneObject? sceneObject, HideFlags flags)
    {
        if (sceneObject == null) return;
        sceneObject.HideFlags = flags;
        foreach (var child in sceneObject.Transform.Children) child.SceneObject.SetHideFlagsRecursively(flags);
    }

    /// <summary>
    /// Adds a component of type <typeparamref name="T"/> holding a copy of <paramref name="source"/>'s fields.
    /// Call it with the type argument: without one, the call binds to <see cref="SceneObject.AddComponent(Component)"/>.
    /// </summary>
    public static T AddComponent<T>(this SceneObject sceneObject, T source) where T : Component, new()
    {
        var component = sceneObject.AddComponent<T>();
        component.GetCopyOf(source);
        return component;
    }

    /// <summary>Copies <paramref name="source"/>'s fields into the object's component of type <typeparamref name="T"/>, adding one when missing.</summary>
    public static T CopyComponent<T>(this SceneObject sceneObject, T source) where T : Component, new()
    {
        var component = sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
        component.GetCopyOf(source);
        return component;
    }
}
