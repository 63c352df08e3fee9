using Engine.Logging;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Finds the pools on "GamePool" and offers one creation call per kind of pooled object.</summary>
public sealed class GamePoolManager
{
    public const string PoolObjectName = "GamePool";
    public const string RedPacket3DName = "RedPacket3D";

    public GoldPool? goldPool;
    public BulletPool? bulletPool;
    public BulletShellPool? bulletShellPool;
    public ExplosionPool? explosionPool;

    public GamePoolManager()
    {
        var root = SceneObject.Find(PoolObjectName);
        if (root == null)
        {
            Log.Error("The scene object " + PoolObjectName + " is missing; no object can be pooled");
            return;
        }
        goldPool = root.GetComponentInChildren<GoldPool>(includeInactive: true);
        bulletPool = root.GetComponentInChildren<BulletPool>(includeInactive: true);
        bulletShellPool = root.GetComponentInChildren<BulletShellPool>(includeInactive: true);
        explosionPool = root.GetComponentInChildren<ExplosionPool>(includeInactive: true);
        bulletPool?.init();
        bulletShellPool?.init();
        explosionPool?.init();
    }

    public SceneObject? create3DCoin() => goldPool?.GetObject();

    public SceneObject? createBullet(int weaponId) => bulletPool?.GetObject(weaponId);

    public SceneObject? createBulletShell(int shellId) => bulletShellPool?.GetObject(shellId);

    public SceneObject? createExplosion(string prefabName) => explosionPool?.GetObject(prefabName);

    public SceneObject? createGunFire(string prefabName) => explosionPool?.GetObject(prefabName);

    public SceneObject? create3DRedPacket(string prefabName) => explosionPool?.GetObject(prefabName);
}
