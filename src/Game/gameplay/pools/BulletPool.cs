using Engine.Scenes;
using GameCore;

namespace Gameplay;

/// <summary>Bullets by firearm id.</summary>
public sealed class BulletPool : KeyedObjectPool<int>
{
    public Dictionary<int, SceneTemplate?> bulletPrefabDict = new();
    public Dictionary<int, Queue<SceneObject>> inactiveBulletDict = new();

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
