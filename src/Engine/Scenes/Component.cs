using System.Collections;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks below: created (once, when the
/// object is first active), enabled and disabled, started (before its first frame), per frame,
/// late frame, physics step, the application calls, and destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    // Between an OnEnabled and its OnDisabled, so that hooks changing activation never pair them wrongly.
    private bool enabledCalled;
    private Dictionary<string, Action<object?>>? messageHandlers;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool IsCreated { get; private set; }

    public bool IsStarted { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the object is still there: false once destroyed (or before being attached).</summary>
    public bool IsAlive => !IsDestroyed && SceneObject != null;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (value) CallEnabled();
            else CallDisabled();
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && IsCreated && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a step-wise routine owned by this component; null when the component is not active.</summary>
    public Routine? StartRoutine(IEnumerator steps) => SceneObject.World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.World.Routines.StopAll(this);

    public override string ToString() => SceneObject == null ? GetType().Name : $"{SceneObject.Name} ({GetType().Name})";

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnStarted() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Lets <see cref="SceneObject.SendMessage"/> reach <paramref name="handler"/> under <paramref name="message"/>, with the message's argument.</summary>
    protected void HandleMessage(string message, Action<object?> handler)
    {
        messageHandlers ??= new Dictionary<string, Action<object?>>(StringComparer.Ordinal);
        messageHandlers[message] = handler;
    }

    internal bool TryReceiveMessage(string message, object? argument)
    {
        if (messageHandlers == null || !messageHandlers.TryGetValue(message, out var handler)) return false;
        handler(argument);
        return true;
    }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void Activate()
    {
        if (!IsCreated)
        {
            IsCreated = true;
            World.Invoke(this, static c => c.OnCreated());
        }
        CallEnabled();
    }

    internal void Deactivate() => CallDisabled();

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        CallDisabled();
        if (IsCreated) World.Invoke(this, static c => c.OnDestroyed());
        IsDestroyed = true;
        SceneObject.World.Routines.StopAll(this);
        SceneObject.RemoveDestroyedComponent(this);
    }

    private void CallEnabled()
    {
        if (enabledCalled || !enabled || IsDestroyed || !IsCreated || !SceneObject.ActiveInHierarchy) return;
        enabledCalled = true;
        World.Invoke(this, static c => c.OnEnabled());
    }

    private void CallDisabled()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        World.Invoke(this, static c => c.OnDisabled());
        // At once: enabled again before the next frame, a routine must not carry on.
        StopAllRoutines();
    }

    /// <summary>Destroys just this component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.SceneObject == null) return;
        component.SceneObject.World.QueueDestroy(component);
    }
}
