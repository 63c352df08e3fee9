/*
 * Hands the object to the pool named by its PooledObject; without an owner it logs and changes
 * nothing.
 */
using Engine.Logging;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Returns an object to the pool that made it.</summary>
public static class PooledGameObjectExtensions
{
    /// <summary>
    /// Parks in the pool's unkeyed queue, which keyed takes do not read; objects taken by key come
    /// back with their key.
    /// </summary>
    public static void ReturnToPool(this SceneObject obj) => Owner(obj)?.ReturnObject(obj);

    public static void ReturnToPool(this SceneObject obj, int id) => Owner(obj)?.ReturnObject(obj, id);

    public static void ReturnToPool(this SceneObject obj, string prefabName) => Owner(obj)?.ReturnObject(obj, prefabName);

    private static ObjectPool? Owner(SceneObject obj)
    {
        var owner = obj.GetComponent<PooledObject>()?.owner;
        if (owner == null) Log.Error(string.Format("无法让{0}返回对象池，未发现PooledObject组件", obj.Name));
        return owner;
    }
}
