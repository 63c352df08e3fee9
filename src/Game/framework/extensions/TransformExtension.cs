using Engine.Scenes;

namespace Framework;

/// <summary>Look-ups on transforms and their snapshot.</summary>
public static class TransformExtension
{
    /// <summary>The descendant at a "/"-separated child path, or null.</summary>
    public static SceneObject? FindGameObject(this Transform? transform, string path) => transform?.Find(path)?.SceneObject;

    /// <summary>The component of type <typeparamref name="T"/> on the child at <paramref name="childName"/> (a path), or null.</summary>
    public static T? FindComponentInChildren<T>(this Transform? transform, string childName) where T : class =>
        transform.FindGameObject(childName)?.GetComponent<T>();

    /// <summary>The component whose class (or a base class) is named <paramref name="typeName"/> on the child at <paramref name="childName"/>, or null.</summary>
    public static Component? FindComponentInChildren(this Transform? transform, string childName, string typeName)
    {
        var child = transform.FindGameObject(childName);
        if (child == null) return null;
        foreach (var component in child.Components)
        {
            if (!component.IsDestroyed && IsOrDerivesFrom(component.GetType(), typeName)) return component;
        }
        return null;
    }

    public static Transform? FindChild(this Transform transform, string path) => transform.Find(path);

    /// <summary>The transform at <paramref name="path"/> from here, else from each child in order, depth first; null when none has it.</summary>
    public static Transform? FindRecursively(this Transform transform, string path)
    {
        var found = transform.Find(path);
        if (found != null) return found;
        foreach (var child in transform.Children)
        {
            found = child.FindRecursively(path);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A snapshot of all five placement values.</summary>
    public static TransformCopy Clone(this Transform transform) =>
        new(transform.LocalPosition, transform.LocalRotation, transform.LocalScale)
        {
            position = transform.Position,
            rotation = transform.Rotation,
        };

    private static bool IsOrDerivesFrom(Type? type, string typeName)
    {
        for (; type != null; type = type.BaseType)
        {
            if (type.Name == typeName) return true;
        }
        return false;
    }
}
