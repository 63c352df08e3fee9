/*
 * Drives components through passes over one flat list: Register appends to it, and the passes go
 * through it by index and call a hook on each component that qualifies. RunStarts has to come
 * before the update, late update and physics passes, because those skip a component until it is
 * marked started. Destruction is deferred: QueueDestroy only records a target with a due time, and
 * EndFrame carries it out once the hooks have run. The static current world also decides who may
 * drive: StepPhysics and Discard refuse to act on it.
 */
using Engine.Logging;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// The running scene: its root objects, every live component in the order they were added,
/// the routines, and what is waiting to be destroyed. One world runs at a time.
/// </summary>
public sealed class World
{
    private static World? current;

    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    private readonly List<PendingDestroy> pendingDestroys = new();

    public World() => Routines = new RoutineScheduler();

    public static World Current => current ?? throw new InvalidOperationException("No world is running: start a host first.");

    public static bool HasCurrent => current != null;

    public RoutineScheduler Routines { get; }

    public Physics.PhysicsWorld Physics { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>
    /// Includes destroyed components until EndFrame compacts the list.
    /// </summary>
    public int ComponentCount => components.Count;

    internal static void MakeCurrent(World? world) => current = world;

    public SceneObject? FindActive(string name)
    {
        foreach (var root in roots)
        {
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls <paramref name="hook"/> on <paramref name="component"/>; a failure is logged and the frame goes on.</summary>
    internal static void Invoke(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Error($"{component} failed: {e}");
        }
    }

    /// <summary>
    /// Appends, so an object that Transform.SetParent moves to the top level becomes the last root.
    /// </summary>
    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int RootIndex(SceneObject root) => roots.IndexOf(root);

    internal void Register(Component component) => components.Add(component);

    /// <summary>
    /// A negative delay counts as zero. Queued at time 10 with a delay of 2.5, the target is due at
    /// 12.5 and goes in the first EndFrame whose clock reads 12.5 or later.
    /// </summary>
    internal void QueueDestroy(SceneObject target, float delaySeconds) =>
        pendingDestroys.Add(new PendingDestroy(target, null, Time.Clock.Time + Math.Max(0f, delaySeconds)));

    internal void QueueDestroy(Component target) => pendingDestroys.Add(new PendingDestroy(null, target, Time.Clock.Time));

    internal void RunStarts()
    {
        // The count is taken once, so a component registered by a start hook waits for the next
        // RunStarts.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            // An inactive component is passed over without being marked, so it gets its start in a
            // later pass once it is active.
            if (component.IsStarted || !component.IsActiveAndEnabled) continue;
            // Marked before the call, so a start hook that throws is not run again and the
            // component still gets its updates.
            component.IsStarted = true;
            Invoke(component, static c => c.OnStarted());
        }
    }

    internal void RunUpdates() => RunStartedHook(static c => c.OnUpdate());

    internal void RunLateUpdates() => RunStartedHook(static c => c.OnLateUpdate());

    internal void RunPhysicsSteps() => RunStartedHook(static c => c.OnPhysicsStep());

    /// <summary>
    /// Unlike the update passes, this also reaches components that have not started yet.
    /// </summary>
    internal void SendFocus(bool hasFocus)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled) Invoke(component, c => c.OnApplicationFocus(hasFocus));
        }
    }

    internal void SendPause(bool paused)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled) Invoke(component, c => c.OnApplicationPause(paused));
        }
    }

    internal void SendQuit() => RunHookOnActive(static c => c.OnApplicationQuit());

    /// <summary>End of frame: what was destroyed for this frame goes, and the component list is compacted.</summary>
    internal void EndFrame()
    {
        var now = Time.Clock.Time;
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            var pending = pendingDestroys[i];
            if (pending.DueTime > now) continue;
            // Taken out before destroying, and i steps back because the next entry slides into
            // this slot: with two due entries, removing index 0 sends the loop to index 0 again.
            // Count is read afresh each round, so entries queued during destruction are examined
            // too.
            pendingDestroys.RemoveAt(i--);
            pending.Object?.DestroyNow();
            // The component may already have been destroyed since it was queued, for instance when
            // it was queued twice.
            if (pending.Component is { IsDestroyed: false } component)
                component.DestroyNow();
        }
        components.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>One physics step of a world that no host runs (a throwaway scene); the running world's host steps it.</summary>
    public void StepPhysics(float deltaTime)
    {
        ThrowIfRunning();
        Physics.Step(deltaTime);
    }

    /// <summary>Destroys everything in a world that no host runs, its physics included.</summary>
    public void Discard()
    {
        ThrowIfRunning();
        DestroyAll();
    }

    /// <summary>Destroys everything (the host is closing).</summary>
    internal void DestroyAll()
    {
        // Runs from the end because a root that detaches leaves the list through RemoveRoot, which
        // then shifts no index still to be visited.
        for (var i = roots.Count - 1; i >= 0; i--) roots[i].DestroyNow();
        pendingDestroys.Clear();
        components.Clear();
        Physics.Dispose();
    }

    private void ThrowIfRunning()
    {
        if (current == this) throw new InvalidOperationException("The running world belongs to its host.");
    }

    private void RunStartedHook(Action<Component> hook)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            // Checked just before each call, so a component disabled by an earlier hook in the
            // same pass is skipped.
            if (component.IsStarted && component.IsActiveAndEnabled) Invoke(component, hook);
        }
    }

    private void RunHookOnActive(Action<Component> hook)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled) Invoke(component, hook);
        }
    }

    private static SceneObject? FindActive(SceneObject node, string name)
    {
        // An inactive node hides its whole subtree. Testing ActiveSelf is enough, since the walk
        // starts at the roots and has already passed every ancestor.
        if (!node.ActiveSelf) return null;
        if (node.Name == name) return node;
        foreach (var child in node.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Each QueueDestroy overload fills one of Object and Component and leaves the other null.
    /// </summary>
    private readonly record struct PendingDestroy(SceneObject? Object, Component? Component, float DueTime);
}
