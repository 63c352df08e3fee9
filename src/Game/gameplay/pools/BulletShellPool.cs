using Engine.Scenes;
using GameCore;

namespace Gameplay;

/// <summary>Shells by shell id (the firearm record's mesh), 1 to the largest listed.</summary>
public sealed class BulletShellPool : KeyedObjectPool<int>
{
    public Dictionary<int, SceneTemplate?> bulletShellPrefabDict = new();
    public Dictionary<int, Queue<SceneObject>> inactiveBulletShellDict = new();

    public void init()
    {
        var count = GameMetaLoader.Instance.weaponValueVO.getMaxBulletShellCount();
        for (var shellId = 1; shellId <= count; shellId++)
        {
            bulletShellPrefabDict[shellId] = LoadTemplate(AssetPathManager.Instance.getBulletShellPathByBulletId(shellId));
            inactiveBulletShellDict[shellId] = new Queue<SceneObject>();
        }
    }

    public SceneObject? GetObject(int bulletShellId) => TakeUnder(bulletShellId, inactiveBulletShellDict, bulletShellPrefabDict);

    public override void ReturnObject(SceneObject obj, int bulletShellId) => ReturnUnder(obj, bulletShellId, inactiveBulletShellDict);
}
