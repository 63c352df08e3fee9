using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Lifetime;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;
using Framework;
using Screens;
using Velkin.Arcflare;

namespace Gameplay;

/// <summary>The fire gate and the shots: single, triple and shotgun, with the bullets they take from the pool.</summary>
public partial class Weapon
{
    private const int TRIPLE_SHOT_BULLETS = 3;

    // The bodies of the fire notifications, boxed once and rewritten before each send: receivers read them
    // during the send and keep nothing.
    private readonly object spreadBody = 0f;
    private readonly object bulletBody = Vector3.Zero;

    public void onFireUpdate()
    {
        var firing = Ravok.isFire();
        if (firing)
        {
            currentSpread = Math.Max(0f, currentSpread - spreadDecceleration);
            Unsafe.Unbox<float>(spreadBody) = currentSpread;
            ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_FIRE, spreadBody);
        }
        if (IsPlayingRecoil || IsPlayingPutDown) return;
        if (Ravok.playerInfo?.isReloading == true) return;
        if (firing)
        {
            if (Clock.Time > lastFireTime + fireInterval && isRightTarget && HasAmmunition())
            {
                Shot();
                isShooted = true;
                lastFireTime = Clock.Time;
            }
        }
        else if (isShooted)
        {
            isShooted = false;
            EndFire();
        }
    }

    public virtual void EndFire() => isShooting = false;

    public virtual void Shot()
    {
        isShooting = true;
        var container = Container ?? Transform;
        beforeLeft = -container.Right;
        beforeUp = container.Up;
        StartRoutine(GunShot());
    }

    /// <summary>
    /// One bullet, or a triple shot's three a bullet interval apart. Each bullet after the first checks the
    /// ammunition and the reload again, so the last cartridge or a magazine change ends the burst.
    /// </summary>
    private IEnumerator GunShot()
    {
        if (!isTripleShotRow)
        {
            onSpawnBullets();
            yield break;
        }
        for (var i = 0; i < bulletsCountPerShot; i++)
        {
            if (i > 0 && (!HasAmmunition() || Ravok.playerInfo?.isReloading == true)) yield break;
            onSpawnBullets();
            yield return new WaitSeconds(bulletsInterval);
        }
    }

    public void onSpawnBullets()
    {
        Ravok.playerInfo?.decreaseAmmunition();
        if (!playFXOnce) fireEffect?.Play();
        playShotShakeAnim();
        UserSound.Instance.playFireSound(weaponMetaVO?.resources_name ?? "");
        onRecoilPerBullet();
        if (weaponMetaVO?.type == WeaponBulletType.shotgun) spawnShotgunBullets();
        else SpawnBullets();
    }

    /// <summary>One bullet from the muzzle along the container's forward axis.</summary>
    public void SpawnBullets()
    {
        if (BulletPos == null) return;
        var bullet = TakeBullet(BulletPos.Position);
        if (bullet == null) return;
        bullet.Transform.LocalScale = BulletPos.LocalScale;
        Launch(bullet);
    }

    /// <summary>A ring of the row's pellets round the muzzle, each tilted outward by a random share of the offset angle.</summary>
    public void spawnShotgunBullets()
    {
        var count = weaponMetaVO?.marbles_number ?? 0;
        if (count <= 0 || goVirtualPos == null || BulletPos == null) return;
        var helper = goVirtualPos.Transform;
        for (var i = 0; i < count; i++)
        {
            helper.RotateAround(BulletPos.Position, helper.Forward, 360f / count);
            var r1 = Randomness.Range(0.1f, 0.9f);
            var r2 = Randomness.Range(0.1f, 0.9f);
            var pellet = TakeBullet(helper.Position + helper.Up * (_radius * r1));
            if (pellet == null) continue;
            var pelletTransform = pellet.Transform;
            var axis = Vector3.Cross(pelletTransform.Position - helper.Position, pelletTransform.Forward);
            pelletTransform.RotateAround(pelletTransform.Position, axis, offsetAngle * r2);
            Launch(pellet);
        }
    }

    private SceneObject? TakeBullet(Vector3 position)
    {
        var bullet = Ravok.gamePool?.createBullet(weaponMetaVO?.id ?? 0);
        if (bullet == null) return null;
        bullet.Transform.Position = position;
        bullet.Transform.Rotation = Rotations.LookRotation(getForward());
        return bullet;
    }

    private void Launch(SceneObject bullet)
    {
        if (bullet.GetComponent<RaycastProjectile>() is not { } projectile || weaponMetaVO == null) return;
        projectile.reEnable();
        projectile.init(weaponMetaVO);
    }

    private bool HasAmmunition() =>
        weaponMetaVO != null && Ravok.playerInfo?.getWeaponVO(weaponMetaVO.id)?.hasAmm() == true;
}
