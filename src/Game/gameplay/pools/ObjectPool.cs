using Engine.Logging;
using Engine.Scenes;

namespace Gameplay;

/// <summary>
/// Queues of inactive objects that are taken and returned instead of made and destroyed. The base holds one
/// unkeyed queue; the keyed pools hold one queue per key. Pools never shrink and have no size limit.
/// </summary>
public class ObjectPool : Component
{
    public SceneTemplate? prefab;
    public Queue<SceneObject> inactiveObjects = new();

    private readonly List<IObjectPoolNotifier> notifiers = new();

    public SceneObject? GetObject() => GetObject(inactiveObjects, prefab);

    /// <summary>The oldest returned object, made a root and active; or a new one from the template. Null when there is neither.</summary>
    public SceneObject? GetObject(Queue<SceneObject> _inactiveObjects, SceneTemplate? _prefab)
    {
        while (_inactiveObjects.TryDequeue(out var queued))
        {
            // An object destroyed while parked is simply dropped.
            if (queued.IsDestroyed) continue;
            queued.Transform.SetParent(null, keepWorldPlacement: true);
            queued.SetActive(true);
            NotifyTaken(queued, created: false);
            return queued;
        }
        if (_prefab == null)
        {
            Log.Error("The pool " + SceneObject.Name + " has no template for this object; nothing is taken");
            return null;
        }
        var made = _prefab.Instantiate(null);
        if (made == null) return null;
        made.Name = _prefab.Root.Name + "(Clone)";
        made.AddComponent<PooledObject>().owner = this;
        NotifyTaken(made, created: true);
        return made;
    }

    public void ReturnObject(SceneObject obj) => ReturnObject(obj, inactiveObjects);

    /// <summary>Parks the object, inactive, under the pool. An object already parked in that queue is not queued twice.</summary>
    public void ReturnObject(SceneObject obj, Queue<SceneObject> _inactiveObjects)
    {
        if (obj.IsDestroyed || _inactiveObjects.Contains(obj)) return;
        obj.GetComponents(notifiers);
        foreach (var notifier in notifiers) notifier.OnEnqueuedToPool();
        notifiers.Clear();
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, keepWorldPlacement: true);
        _inactiveObjects.Enqueue(obj);
    }

    public virtual void ReturnObject(SceneObject obj, int weaponId)
    {
    }

    public virtual void ReturnObject(SceneObject obj, string prefabName)
    {
    }

    private void NotifyTaken(SceneObject obj, bool created)
    {
        obj.GetComponents(notifiers);
        foreach (var notifier in notifiers) notifier.OnCreatedOrDequeuedFromPool(created);
        notifiers.Clear();
    }
}
