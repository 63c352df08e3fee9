/*
 * Shorthands over a component's object and transform: switching it on or off, placing, scaling and
 * turning it, searching its subtree and changing its parent. The setters for one axis read the
 * present vector, replace one part and write the whole back, so the other parts survive. Position
 * and EulerAngles setters work on the world values, while those with Local in the name work
 * relative to the parent. Nothing is cached here, so each call reads the transform afresh.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Framework;

/// <summary>Activation and per-axis placement of a component's object; a setter of one value keeps the others.</summary>
public static class ComponentExtensions
{
    /// <summary>
    /// Each step doubles the one before, from 64 to 512. The readonly modifier fixes the reference,
    /// not the elements, so callers share one array that can still be written to.
    /// </summary>
    public static readonly int[] ToleranceTime_ms = [64, 128, 256, 512];

    /// <summary>Activates or deactivates the component's object; nothing for a missing or destroyed component.</summary>
    public static void SetActive(this Component? component, bool active)
    {
        // An extension method can be called on a null receiver, so callers may use optional
        // components unguarded. The null test has to come first because IsAlive is read from the
        // component itself.
        if (component == null || !component.IsAlive) return;
        component.SceneObject.SetActive(active);
    }

    /// <summary>
    /// Reads the component directly, so it must not be null; SetActive is the variant that accepts
    /// a missing one.
    /// </summary>
    public static void SafeActive(this Component component) => component.SceneObject.SetActive(true);

    public static void SafeDeactive(this Component component) => component.SceneObject.SetActive(false);

    public static void SetLocalPositionX(this Component component, float x)
    {
        var transform = component.Transform;
        // The vector is a struct, so the changed copy must be assigned back to move anything. With
        // (1, 2, 3) and x = 5 the object ends at (5, 2, 3).
        transform.LocalPosition = transform.LocalPosition with { X = x };
    }

    public static void SetLocalPositionY(this Component component, float y)
    {
        var transform = component.Transform;
        transform.LocalPosition = transform.LocalPosition with { Y = y };
    }

    public static void SetLocalPositionZ(this Component component, float z) => component.Transform.SetLocalPositionZ(z);

    public static void SetLocalPositionZ(this Transform transform, float z) =>
        transform.LocalPosition = transform.LocalPosition with { Z = z };

    /// <summary>
    /// Takes only x and y and keeps the present z, so an object's depth survives a move in the
    /// plane. The Vector3 and three-number overloads replace z as well.
    /// </summary>
    public static void SetLocalPosition(this Component component, Vector2 position)
    {
        var transform = component.Transform;
        transform.LocalPosition = new Vector3(position, transform.LocalPosition.Z);
    }

    public static void SetLocalPosition(this Component component, float x, float y) =>
        component.SetLocalPosition(new Vector2(x, y));

    public static void SetLocalPosition(this Component component, Vector3 position) => component.Transform.LocalPosition = position;

    public static void SetLocalPosition(this Component component, float x, float y, float z) =>
        component.Transform.LocalPosition = new Vector3(x, y, z);

    public static void SetPositionX(this Component component, float x)
    {
        var transform = component.Transform;
        transform.Position = transform.Position with { X = x };
    }

    public static void SetPositionY(this Component component, float y)
    {
        var transform = component.Transform;
        transform.Position = transform.Position with { Y = y };
    }

    public static void SetPositionZ(this Component component, float z) => component.Transform.SetPositionZ(z);

    public static void SetPositionZ(this Transform transform, float z) => transform.Position = transform.Position with { Z = z };

    /// <summary>
    /// Keeps the z scale: (1, 1, 1) given (2, 3) becomes (2, 3, 1). Pass three values to change z
    /// too.
    /// </summary>
    public static void SetLocalScale(this Component component, Vector2 scale)
    {
        var transform = component.Transform;
        transform.LocalScale = new Vector3(scale, transform.LocalScale.Z);
    }

    public static void SetLocalScale(this Component component, float x, float y) => component.SetLocalScale(new Vector2(x, y));

    public static void SetLocalScale(this Component component, Vector3 scale) => component.Transform.LocalScale = scale;

    public static void SetLocalScale(this Component component, float x, float y, float z) =>
        component.Transform.LocalScale = new Vector3(x, y, z);

    public static void SetEulerAngleX(this Component component, float x)
    {
        var transform = component.Transform;
        transform.EulerAngles = transform.EulerAngles with { X = x };
    }

    public static void SetEulerAngleY(this Component component, float y)
    {
        var transform = component.Transform;
        transform.EulerAngles = transform.EulerAngles with { Y = y };
    }

    public static void SetEulerAngleZ(this Component component, float z)
    {
        var transform = component.Transform;
        transform.EulerAngles = transform.EulerAngles with { Z = z };
    }

    public static void SetLocalEulerAngleX(this Component component, float x)
    {
        var transform = component.Transform;
        transform.LocalEulerAngles = transform.LocalEulerAngles with { X = x };
    }

    /// <summary>
    /// Composes a whole rotation from the present local x and z angles and the new y, and assigns
    /// it to LocalRotation, where SetLocalEulerAngleX writes the angles back instead.
    /// </summary>
    public static void SetLocalRotationY(this Component component, float y)
    {
        var transform = component.Transform;
        var angles = transform.LocalEulerAngles;
        transform.LocalRotation = Rotations.FromEuler(angles.X, y, angles.Z);
    }

    /// <summary>
    /// Returns a copy; changing it does not move the object, so use a setter for that.
    /// </summary>
    public static Vector3 GetLocalPosition(this Component component) => component.Transform.LocalPosition;

    public static Vector3 GetPosition(this Component component) => component.Transform.Position;

    public static float GetLocalPositionX(this Component component) => component.Transform.LocalPosition.X;

    public static float GetLocalScaleY(this Component component) => component.Transform.LocalScale.Y;

    public static float GetPositionZ(this Component component) => component.Transform.Position.Z;

    /// <summary>
    /// True for one direct child or more, which also covers any deeper descendants.
    /// </summary>
    public static bool HasChild(this Component component) => component.Transform.ChildCount > 0;

    /// <summary>The first object named <paramref name="name"/> in the component's subtree, its own object first, depth first; inactive ones only when asked.</summary>
    public static SceneObject? FindDeep(this Component component, string name, bool includeInactive = false) =>
        FindDeep(component.SceneObject, name, includeInactive);

    /// <summary>The same search as <see cref="FindDeep(Component, string, bool)"/>, under the name that object templates bind.</summary>
    public static SceneObject? FindDeepWithLog(this Component component, string name, bool includeInactive = false) =>
        component.FindDeep(name, includeInactive);

    /// <summary>Moves the component's transform under the parent's, keeping its world placement; null detaches it.</summary>
    public static void SetParent(this Component component, Component? parent) => component.Transform.SetParent(parent?.Transform);

    /// <inheritdoc cref="SetParent(Component, Component?)"/>
    public static void SetParent(this Component component, SceneObject? parent) => component.Transform.SetParent(parent?.Transform);

    /// <summary>
    /// Being a property, it looks the widget up again on each read, so keep the result in a local
    /// when using it repeatedly.
    /// </summary>
    extension(Component component)
    {
        /// <summary>The object's rectangle: its UI widget, or null when it has none.</summary>
        public UIWidget? rectTransform => component.SceneObject.GetComponent<UIWidget>();
    }

    /// <summary>Maps <paramref name="value"/> from the range from1..to1 onto from2..to2 (linear, not clamped).</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        from2 + (value - from1) / (to1 - from1) * (to2 - from2);

    /// <summary>
    /// Recursive search behind the public overloads. An inactive starting object gives null at once
    /// unless inactive ones are asked for. The name must match exactly, case included.
    /// </summary>
    private static SceneObject? FindDeep(SceneObject sceneObject, string name, bool includeInactive)
    {
        // An inactive object's descendants are inactive too, so the whole subtree is skipped.
        if (!includeInactive && !sceneObject.ActiveInHierarchy) return null;
        // Tested before the children, so a parent wins over a descendant of the same name.
        if (sceneObject.Name == name) return sceneObject;
        foreach (var child in sceneObject.Transform.Children)
        {
            var found = FindDeep(child.SceneObject, name, includeInactive);
            // The first hit ends the search. If child A holds an X and its later sibling is also
            // named X, the one inside A is returned, although it lies deeper.
            if (found != null) return found;
        }
        return null;
    }
}
