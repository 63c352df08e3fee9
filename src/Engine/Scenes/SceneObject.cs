using System.Buffers;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>A node of the scene: a name, an active flag, a layer, a transform and components.</summary>
public sealed class SceneObject
{
    private static int lastInstanceId;

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>A new root object in the current world.</summary>
    public SceneObject(string name) : this(name, World.Current, null)
    {
    }

    /// <summary>A new root object in <paramref name="world"/>, which need not be the running one.</summary>
    public SceneObject(string name, World world) : this(name, world, null)
    {
    }

    /// <summary>A new object under <paramref name="parent"/> (local placement zero, scale one).</summary>
    public SceneObject(string name, Transform? parent) : this(name, parent?.SceneObject.World ?? World.Current, parent)
    {
    }

    private SceneObject(string name, World world, Transform? parent)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        // A new object has no components or children yet: under a parent it is only put there, never among the roots.
        if (parent == null) world.AddRoot(this);
        else Transform.AttachNew(parent);
    }

    public string Name { get; set; }

    /// <summary>A number no other object of this run has, to tell objects apart without holding them.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public string Tag { get; set; } = "Untagged";

    public HideFlags HideFlags { get; set; }

    /// <summary>Layer index, 0 to 31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public World World { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>The template node this object was built from, with its template's name; null for an object made in code.</summary>
    internal (TemplateNode Node, string TemplateName)? BuiltFrom { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The first active object with this name, searching the whole scene depth first.</summary>
    public static SceneObject? Find(string name) => World.Current.FindActive(name);

    public void SetActive(bool active)
    {
        if (IsDestroyed || activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (component.SceneObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        World.Register(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        }
        return null;
    }

    /// <summary>Adds this object's own live components of type <typeparamref name="T"/> to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) into.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) into.Add(match);
        }
        foreach (var child in Transform.Children) child.SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// Delivers a named message with its argument (a callback's text, a record the handlers may change) to every
    /// component of this object that handles it. Returns false when none does.
    /// </summary>
    public bool SendMessage(string message, object? argument = null)
    {
        var handled = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            try
            {
                handled |= component.TryReceiveMessage(message, argument);
            }
            catch (Exception e)
            {
                handled = true;
                Log.Error($"Message {message} to {Name} failed: {e}");
            }
        }
        return handled;
    }

    /// <summary>Destroys the object and its subtree at the end of this frame (or after <paramref name="delaySeconds"/> of game time).</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        target.World.QueueDestroy(target, delaySeconds);
    }

    /// <summary>Destroys the object and its subtree now.</summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        target.DestroyNow();
    }

    public override string ToString() => Name;

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Each destroyed child and component leaves its list, and hooks may destroy or add others meanwhile.
        while (Transform.ChildCount > 0) Transform.GetChild(Transform.ChildCount - 1).SceneObject.DestroyNow();
        while (components.Count > 0) components[^1].DestroyNow();
        IsDestroyed = true;
        Transform.DetachForDestroy();
    }

    internal void RemoveDestroyedComponent(Component component) => components.Remove(component);

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        PropagateActive();
    }

    /// <summary>
    /// Brings the subtree's components in line with whether they are active now. Hooks may change the
    /// hierarchy meanwhile, so each component reads the current state and the children are a snapshot.
    /// </summary>
    private void PropagateActive()
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (ActiveInHierarchy) component.Activate();
            else component.Deactivate();
        }
        var count = Transform.ChildCount;
        if (count == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(count);
        for (var i = 0; i < count; i++) children[i] = Transform.GetChild(i);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = children[i].SceneObject;
                if (child.activeSelf && !child.IsDestroyed && child.Transform.Parent == Transform) child.PropagateActive();
            }
        }
        finally
        {
            Array.Clear(children, 0, count);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }
}
