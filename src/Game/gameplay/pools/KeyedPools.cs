/*
 * Pools bullets, shells, effects and coins, with one queue and one template per key for the first
 * three and the base queue for the coins. The int-keyed pools fill both dictionaries in init,
 * which has to run before the first take, while ExplosionPool creates them on demand and adds a
 * name when it is first taken. Takes go through TakeUnder and returns through ReturnUnder to the
 * base pool, so an object has to come back under the key it was taken with.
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
        return GetObject(queue, templates.GetValueOrDefault(key));
    }

    /// <summary>
    /// An unknown key changes nothing: the object stays active and where it is, and no queue is
    /// made for it.
    /// </summary>
    protected void ReturnUnder(SceneObject obj, TKey key, Dictionary<TKey, Queue<SceneObject>> queues)
    {
        if (queues.TryGetValue(key, out var queue)) ReturnObject(obj, queue);
        else Log.Error($"The pool {SceneObject.Name} has no queue under {key}; {obj.Name} is not returned");
    }

    protected static SceneTemplate? LoadTemplate(string path) => UIAssetsManager.Instance.getAsset(path) as SceneTemplate;
}

/// <summary>Bullets by firearm id.</summary>
public sealed class BulletPool : KeyedObjectPool<int>
{
    public Dictionary<int, SceneTemplate?> bulletPrefabDict = new();
    public Dictionary<int, Queue<SceneObject>> inactiveBulletDict = new();

    /// <summary>
    /// Each row gets a queue even when its template is null, so its id counts as known. Running
    /// this again swaps in empty queues, and objects parked in the old ones are no longer handed
    /// out.
    /// </summary>
    public void init()
    {
        foreach (var row in GameMetaLoader.Instance.weaponValueVO.weapon_value)
        {
            inactiveBulletDict[row.id] = new Queue<SceneObject>();
            bulletPrefabDict[row.id] = LoadTemplate(AssetPathManager.Instance.getBulletPathByWeaponName(row.resources_name));
        }
    }

    public SceneObject? GetObject(int weaponId) => TakeUnder(weaponId, inactiveBulletDict, bulletPrefabDict);

    public override void ReturnObject(SceneObject obj, int weaponId) => ReturnUnder(obj, weaponId, inactiveBulletDict);
}

/// <summary>Shells by shell id (the firearm record's mesh), 1 to the largest listed.</summary>
public sealed class BulletShellPool : KeyedObjectPool<int>
{
    public Dictionary<int, SceneTemplate?> bulletShellPrefabDict = new();
    public Dictionary<int, Queue<SceneObject>> inactiveBulletShellDict = new();

    public void init()
    {
        var count = GameMetaLoader.Instance.weaponValueVO.getMaxBulletShellCount();
        // Ids start at 1 and include the count: a count of 3 registers 1, 2 and 3, and id 0 is
        // logged as unknown.
        for (var shellId = 1; shellId <= count; shellId++)
        {
            bulletShellPrefabDict[shellId] = LoadTemplate(AssetPathManager.Instance.getBulletShellPathByBulletId(shellId));
            inactiveBulletShellDict[shellId] = new Queue<SceneObject>();
        }
    }

    public SceneObject? GetObject(int bulletShellId) => TakeUnder(bulletShellId, inactiveBulletShellDict, bulletShellPrefabDict);

    public override void ReturnObject(SceneObject obj, int bulletShellId) => ReturnUnder(obj, bulletShellId, inactiveBulletShellDict);
}

/// <summary>Effects by template name, loaded on first use of each name.</summary>
public sealed class ExplosionPool : KeyedObjectPool<string>
{
    /// <summary>Taken in place of an effect whose template cannot be loaded.</summary>
    public const string FallbackName = "Default_Sparks";

    public Dictionary<string, SceneTemplate?>? explosionPrefabDict;
    public Dictionary<string, Queue<SceneObject>>? inactiveObjsDict;

    public void init()
    {
        explosionPrefabDict = new Dictionary<string, SceneTemplate?>();
        inactiveObjsDict = new Dictionary<string, Queue<SceneObject>>();
    }

    public SceneObject? GetObject(string prefabName)
    {
        if (explosionPrefabDict == null || inactiveObjsDict == null) init();
        if (!explosionPrefabDict!.ContainsKey(prefabName))
        {
            var template = LoadTemplate(AssetPathManager.Instance.getExplosionPath(prefabName));
            if (template == null && prefabName != FallbackName)
            {
                // The name keeps its own queue, so its objects are reused when they come back under it.
                Log.Error($"The effect {prefabName} cannot be loaded; {FallbackName} is shown in its place");
                template = LoadTemplate(AssetPathManager.Instance.getExplosionPath(FallbackName));
            }
            // Stored even when null, so a failed load is not tried again for this name until init
            // replaces the dictionaries.
            explosionPrefabDict[prefabName] = template;
            inactiveObjsDict!.TryAdd(prefabName, new Queue<SceneObject>());
        }
        return TakeUnder(prefabName, inactiveObjsDict!, explosionPrefabDict);
    }

    /// <summary>
    /// The key is the name asked for, not that of the template shown: an effect taken as A that
    /// fell back to Default_Sparks returns under A.
    /// </summary>
    public override void ReturnObject(SceneObject obj, string prefabName)
    {
        if (inactiveObjsDict == null) init();
        ReturnUnder(obj, prefabName, inactiveObjsDict!);
    }

    /// <summary>
    /// Keeps what follows the last slash: a/b/Spark gives Spark. Without a slash LastIndexOf is -1,
    /// so the slice starts at 0 and the whole path comes back.
    /// </summary>
    public static string getPrefabName(string path) => path[(path.LastIndexOf('/') + 1)..];
}

/// <summary>The 3D gold coins that fly to the main screen; the base queue only.</summary>
public sealed class GoldPool : ObjectPool
{
    protected override void OnStarted() => prefab = UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Common_Gold3D) as SceneTemplate;
}
