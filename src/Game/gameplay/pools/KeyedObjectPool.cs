/*
 * Puts a key lookup in front of the base pool, so that a derived pool can keep one queue and one
 * template per key and leave taking, making and parking to ObjectPool.
 */
using Engine.Logging;
using Engine.Scenes;
using GameCore;

namespace Gameplay;

/// <summary>Queues and templates under a key; an unknown key is logged, never thrown.</summary>
public abstract class KeyedObjectPool<TKey> : ObjectPool where TKey : notnull
{
    protected SceneObject? TakeUnder(TKey key, Dictionary<TKey, Queue<SceneObject>> queues, Dictionary<TKey, SceneTemplate?> templates)
    {
        if (!queues.TryGetValue(key, out var queue))
        {
            Log.Error($"The pool {SceneObject.Name} has no queue under {key}; nothing is taken");
            return null;
        }
        // A key whose template is null still hands out parked objects; the base gives up for want
        // of a template only once the queue holds no live one.
        return GetObject(queue, templates.GetValueOrDefault(key));
    }

    protected void ReturnUnder(SceneObject obj, TKey key, Dictionary<TKey, Queue<SceneObject>> queues)
    {
        if (queues.TryGetValue(key, out var queue)) ReturnObject(obj, queue);
        else Log.Error($"The pool {SceneObject.Name} has no queue under {key}; {obj.Name} is not returned");
    }

    protected static SceneTemplate? LoadTemplate(string path) => UIAssetsManager.Instance.getAsset(path) as SceneTemplate;
}
