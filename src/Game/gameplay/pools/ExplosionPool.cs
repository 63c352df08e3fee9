using Engine.Logging;
using Engine.Scenes;
using GameCore;

namespace Gameplay;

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
            explosionPrefabDict[prefabName] = template;
            inactiveObjsDict!.TryAdd(prefabName, new Queue<SceneObject>());
        }
        return TakeUnder(prefabName, inactiveObjsDict!, explosionPrefabDict);
    }

    public override void ReturnObject(SceneObject obj, string prefabName)
    {
        if (inactiveObjsDict == null) init();
        ReturnUnder(obj, prefabName, inactiveObjsDict!);
    }

    public static string getPrefabName(string path) => path[(path.LastIndexOf('/') + 1)..];
}
