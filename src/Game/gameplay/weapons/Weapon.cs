using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;
using Framework;
using GameCore;
using Screens;
using Velkin.Arcflare;

namespace Gameplay;

/// <summary>
/// One firearm on the "Body" of its rig: aims the rig's container at what the aim ray hits, fires pooled bullets at
/// the rate and in the pattern of its table row while the aim pointer is in its fire state, recoils, ejects shells,
/// and goes down and comes up again. The container is the grandparent of "Body"; the rig root is its parent.
/// </summary>
public class Weapon : Component
{
    private const string FIRE_CLIP_SUFFIX = "_fire";
    private const string SHELL_EVENT = "onFireBulletShell";
    private const float SHAKE_DURATION = 0.1f;
    private const float SHAKE_STRENGTH_PER_FORCE = 0.0002f;
    private const int SHAKE_VIBRATO = 1;
    private const float SHAKE_RANDOMNESS = 20f;
    private const float SHELL_SPIN_SECONDS = 0.2f;
    private const float SHELL_LIFE_SECONDS = 3f;
    private const int TRIPLE_SHOT_BULLETS = 3;
    private static readonly Vector3 putUpShakeStrength = new(0.01f, 0.02f, 0f);

    private static int shellNumber = 1000;

    public int tempPutUpCount;
    public int tempPutDownCount;
    public Vector3 beforeLeft;
    public Vector3 beforeUp;
    public float spreadAcceleration = 1f;
    public float spreadDecceleration = 1f;
    public float maxSpread = 50f;
    public int bulletsCountPerShot = 1;
    public float bulletsInterval;
    public bool playFXOnce;
    public int ShotMask;
    public Animator? handsAnimator;
    public bool isShooted;
    public float currentSpread;
    public float lastFireTime;
    private float _fireInterval;
    public Vector3 targetPos;
    private bool isShooting;
    public string animName = "";
    public ParticleSystem? fireEffect;
    public float animSpeed;
    public Transform? GunFirePos;
    public Transform? ShellCasePos;
    public Transform? BulletPos;
    public SceneTemplate? goBullet;
    public float forceLength = 100f;
    public SceneObject? goWeaponMesh;
    public SingleWeaponValueVO? weaponMetaVO;
    public SceneObject? goVirtualPos;
    public float _radius = 0.01f;
    public float offsetAngle = -5f;
    public float offsetZ = 0.2f;
    public float offsetAngleX = 45f;
    public float recoilDuration = 0.5f;
    public Sequence? recoilSeq;
    public float putDownMoveAngle = 45f;
    public float putDownOffsetAngleX = -60f;
    public float putDownOffsetZ = 0.5f;
    public float putDownDuration = 1f;
    public Ease putDownEaseType = Ease.Linear;
    public Sequence? putDownSeq;
    public Sequence? putUpSeq;
    public float putUpDuration = 0.5f;
    public Ease putUpEaseType = Ease.Linear;
    public float putUpDeltaAngle = -30f;
    public float putUpDeltaAnglePercent = 0.85f;
    public Ease putUpDeltaAngleEaseType = Ease.Linear;
    public GunEffectEnum fireEffectEnum = GunEffectEnum.gunfire_1;
    public Tween? shakeT;
    public Transform? ExternalBulletPos;
    public WeaponVO? weaponVO;
    public bool isRightTarget;

    public float fireInterval
    {
        get => _fireInterval;
        set => _fireInterval = value;
    }

    /// <summary>True from <see cref="Shot"/> until <see cref="EndFire"/>.</summary>
    public bool IsShooting
    {
        get => isShooting;
        set => isShooting = value;
    }

    public bool IsPlayingRecoil { get; set; }

    public bool IsPlayingPutDown { get; set; }

    public bool IsPlayingPutUp { get; set; }

    /// <summary>The weapon container, which the firearm turns, lowers, raises and kicks back.</summary>
    private Transform? Container => Transform.Parent?.Parent;

    private static GameRavok Ravok => GameRavok.Instance;

    private bool isTripleShotRow => weaponMetaVO?.weapon_type == WeaponShotType.tripleShot;

    public void initByVO(WeaponVO vo)
    {
        weaponVO = vo;
        if (vo.metaVO is not { } metaVO)
        {
            Log.Error("Weapon: firearm " + vo.weaponId + " has no table row; it cannot be set up");
            return;
        }
        bindView(metaVO);
        initBulletInfo(metaVO);
        initAnimator(metaVO);
        initShotgun();
    }

    public void bindView(SingleWeaponValueVO vo)
    {
        weaponMetaVO = vo;
        goWeaponMesh = Transform.Find(vo.resources_name)?.SceneObject;
        GunFirePos = Transform.Find("GunFirePos");
        ShellCasePos = Transform.Find("ShellCasePos");
        BulletPos = Transform.Find("BulletPos");
        ExternalBulletPos = Transform.Parent?.Find("BulletPos");
        goBullet = UIAssetsManager.Instance.getAsset(AssetPathManager.Instance.getBulletPathByWeaponName(vo.resources_name)) as SceneTemplate;
    }

    public void initBulletInfo(SingleWeaponValueVO vo)
    {
        fireInterval = vo.fireInterval;
        bulletsCountPerShot = 1;
        bulletsInterval = 0f;
        if (vo.weapon_type == WeaponShotType.tripleShot)
        {
            bulletsCountPerShot = TRIPLE_SHOT_BULLETS;
            bulletsInterval = vo.bulletInterval;
        }
        recoilDuration = vo.recoilDuration;
        spreadAcceleration = vo.spread_radius_up * 10f;
        spreadDecceleration = vo.spread_radius_down;
        currentSpread = 0f;
        maxSpread = vo.spread_radius_upMAX;
    }

    /// <summary>Sets the animator's speed so that its first clip, the fire clip, lasts the row's fire duration.</summary>
    public void initAnimator(SingleWeaponValueVO vo)
    {
        animName = SceneObject.Name;
        handsAnimator = GetComponent<Animator>();
        if (handsAnimator == null || vo.fireDuration <= 0f) return;
        animSpeed = handsAnimator.GetClipLength(0) / vo.fireDuration;
        handsAnimator.Speed = animSpeed;
    }

    /// <summary>The helper point that turns round the muzzle to lay out pellet rings.</summary>
    public void initShotgun()
    {
        if (BulletPos?.Parent is not { } parent) return;
        goVirtualPos = new SceneObject("VirtualPos", parent);
        goVirtualPos.Transform.Position = BulletPos.Position;
        goVirtualPos.Transform.Rotation = BulletPos.Rotation;
    }

    public bool isTripleShot() => isTripleShotRow;

    public Vector3 getForward() => Container?.Forward ?? Transform.Forward;

    protected override void OnCreated() => HandleMessage(SHELL_EVENT, _ => onFireBulletShell(true));

    protected override void OnStarted()
    {
        ShotMask = Layers.Mask(GameLayers.ScenesName);
        isRightTarget = true;
        lastFireTime = -fireInterval;
        if (fireEffect == null) return;
        fireEffect.Stop();
        fireEffect.Loop = false;
    }

    protected override void OnUpdate()
    {
        if (!Ravok.CanPlay) return;
        onMouseRay();
        onFireUpdate();
    }

    /// <summary>Turns the container toward what the aim ray hits (or the world origin) and notes whether it may be shot at.</summary>
    public void onMouseRay()
    {
        if (CastAimRay(Ravok.GameCamera, out var hit))
        {
            targetPos = hit.Point;
            var target = hit.Collider.SceneObject;
            isRightTarget = target.GetComponent<FracturedChunk>() != null || target.Name == GameConst.GAME_RED_BOX_IDENTIFIER;
        }
        else
        {
            targetPos = Vector3.Zero;
            isRightTarget = false;
        }
        FaceTarget();
    }

    /// <summary>Aims through <paramref name="camera"/> when the firearm is equipped; without a hit nothing changes.</summary>
    public void setDefaultWeaponDir(Camera? camera)
    {
        if (!CastAimRay(camera, out var hit)) return;
        targetPos = hit.Point;
        FaceTarget();
    }

    public void onFireUpdate()
    {
        var firing = Ravok.isFire();
        if (firing)
        {
            currentSpread = Math.Max(0f, currentSpread - spreadDecceleration);
            ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_FIRE, currentSpread);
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

    public void playShotShakeAnim()
    {
        var scene = Ravok.gameScene;
        var camera = scene?.fpsCamera;
        if (scene == null || camera == null) return;
        var duration = isTripleShotRow ? Math.Min(SHAKE_DURATION, bulletsInterval - 0.01f) : SHAKE_DURATION;
        if (shakeT != null)
        {
            shakeT.Kill();
            scene.resetCamera();
        }
        var strength = (weaponMetaVO?.bullet_force ?? 0f) * SHAKE_STRENGTH_PER_FORCE;
        shakeT = camera.Transform.ShakePosition(duration, new Vector3(strength), SHAKE_VIBRATO, SHAKE_RANDOMNESS)
            .OnComplete(scene.resetCamera);
    }

    public void onRecoilPerBullet()
    {
        currentSpread = Math.Min(currentSpread + spreadAcceleration, maxSpread);
        playRecoilAnim();
        if (handsAnimator != null && weaponMetaVO != null)
        {
            animName = weaponMetaVO.resources_name;
            handsAnimator.Play(animName + FIRE_CLIP_SUFFIX, 0);
        }
        var direction = Vector2.Normalize(new Vector2(Randomness.Range(-0.5f, 0.5f), Randomness.Range(0f, 1f)));
        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_FIRE_BULLET, new Vector3(direction, currentSpread));
    }

    /// <summary>A kick of the container along the aim and of "Body" upward; the kick is an offset, gone when it ends.</summary>
    public void playRecoilAnim()
    {
        if (IsPlayingRecoil)
        {
            Log.Error(" WHY ?? ");
            return;
        }
        clearRecoilSeq();
        if (Container is not { } container) return;
        var punchAngle = new Vector3(-offsetAngleX, 0f, 0f);
        var punchDir = ToParentSpace(container, container.Forward) * offsetZ;
        var interval = isTripleShotRow ? bulletsInterval : fireInterval;
        if (recoilDuration > interval) recoilDuration = interval;
        IsPlayingRecoil = true;
        recoilSeq = playPunchAnim(punchDir, punchAngle, recoilDuration, OnRecoilEnd, 0f, Ease.OutSine);
    }

    public Sequence playPunchAnim(Vector3 punchDir, Vector3 punchAngle, float _recoilDuration, Action callback, float elasticity, Ease easeType)
    {
        var sequence = TweenRunner.Sequence();
        if (Container is { } container)
            sequence.Insert(0f, container.PunchPosition(punchDir, _recoilDuration, 1, elasticity).SetEase(easeType));
        sequence.Insert(0f, Transform.PunchRotation(punchAngle, _recoilDuration, 1, elasticity).SetEase(easeType));
        return sequence.OnComplete(callback);
    }

    /// <summary>Ends a held recoil at once; the punches end at their start, so nothing of the kick stays.</summary>
    public void clearRecoilSeq()
    {
        recoilSeq?.Kill(complete: true);
        recoilSeq = null;
        IsPlayingRecoil = false;
    }

    private void OnRecoilEnd()
    {
        IsPlayingRecoil = false;
        recoilSeq = null;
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
            RotateAround(helper, BulletPos.Position, helper.Forward, 360f / count);
            var r1 = Randomness.Range(0.1f, 0.9f);
            var r2 = Randomness.Range(0.1f, 0.9f);
            var pellet = TakeBullet(helper.Position + helper.Up * (_radius * r1));
            if (pellet == null) continue;
            var pelletTransform = pellet.Transform;
            var axis = Vector3.Cross(pelletTransform.Position - helper.Position, pelletTransform.Forward);
            if (axis.LengthSquared() > 0f) RotateAround(pelletTransform, pelletTransform.Position, Vector3.Normalize(axis), offsetAngle * r2);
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

    public void playPutDownAnim()
    {
        if (IsPlayingPutUp) clearPutUpSeq();
        if (IsPlayingPutDown) return;
        clearPutDownSeq();
        if (Container is not { } container || weaponVO == null) return;
        IsPlayingPutDown = true;
        tempPutDownCount += 1;
        var sequence = TweenRunner.Sequence();
        sequence.Insert(0f, container.LocalMove(weaponVO.PutDownPos, putDownDuration).SetEase(putDownEaseType));
        sequence.Insert(0f, Transform.LocalRotate(Rotations.ToEuler(weaponVO.PutDownRotation), putDownDuration).SetEase(putDownEaseType));
        putDownSeq = sequence.OnComplete(() =>
        {
            tempPutDownCount -= 1;
            clearPutDownSeq();
        });
    }

    /// <summary>Raises the firearm: to its original place with an overshoot of the tilt, then settling while the camera shakes.</summary>
    public void playPutUpAnim(CommonCallback? callback)
    {
        if (IsPlayingPutDown) clearPutDownSeq();
        if (IsPlayingPutUp) return;
        clearPutUpSeq();
        if (Container is not { } container || weaponVO == null) return;
        IsPlayingPutUp = true;
        var d1 = putUpDuration * (1f - putUpDeltaAnglePercent);
        var d2 = putUpDuration - d1;
        Log.Info("抬枪开始：" + container.LocalPosition);
        tempPutUpCount += 1;
        var sequence = TweenRunner.Sequence();
        sequence.Insert(0f, container.LocalMove(weaponVO.OriginalLocalPos, d1).SetEase(putUpEaseType));
        sequence.Insert(0f, Transform.LocalRotate(new Vector3(putUpDeltaAngle, 0f, 0f), d1).SetEase(putUpEaseType));
        sequence.Insert(d1, Transform.LocalRotate(Vector3.Zero, d2).SetEase(putUpDeltaAngleEaseType));
        sequence.InsertCallback(d1, () => ShakeCameraAfterPutUp(d2));
        putUpSeq = sequence.OnComplete(() =>
        {
            tempPutUpCount -= 1;
            Log.Info("抬枪结束：" + container.LocalPosition + " tempPutUpCount : " + tempPutUpCount);
            clearPutUpSeq();
            callback?.Invoke();
        });
    }

    public void clearPutDownSeq()
    {
        putDownSeq?.Kill();
        putDownSeq = null;
        IsPlayingPutDown = false;
    }

    public void clearPutUpSeq()
    {
        putUpSeq?.Kill();
        putUpSeq = null;
        IsPlayingPutUp = false;
    }

    /// <summary>The lowered place: back and down from the original place, along the container's horizontal backward axis.</summary>
    public Vector3 getPutDownPos()
    {
        var original = weaponVO?.OriginalLocalPos ?? Vector3.Zero;
        if (Container is not { } container) return original;
        var backward = -container.Forward;
        var horizontal = backward - Vector3.Dot(backward, Vector3.UnitY) * Vector3.UnitY;
        if (horizontal.LengthSquared() <= 0f) return original;
        var turn = Quaternion.CreateFromAxisAngle(-container.Right, putDownMoveAngle * MathF.PI / 180f);
        var offset = Vector3.Transform(Vector3.Normalize(horizontal), turn) * putDownOffsetZ;
        return original + ToParentSpace(container, offset);
    }

    public Quaternion getPutDownRotation() => Rotations.FromEuler(-putDownOffsetAngleX, 0f, 0f);

    public void setPutDown()
    {
        if (weaponVO == null) return;
        if (Container is { } container) container.LocalPosition = weaponVO.PutDownPos;
        Transform.LocalRotation = weaponVO.PutDownRotation;
    }

    /// <summary>The animation event of the fire clip: one spent shell out of the ejection port, spinning, back in its pool after 3 s.</summary>
    public void onFireBulletShell(bool isEnabled)
    {
        if (weaponMetaVO == null || ShellCasePos == null) return;
        var shellId = weaponMetaVO.mesh;
        var shell = Ravok.gamePool?.createBulletShell(shellId);
        if (shell == null) return;
        var shellTransform = shell.Transform;
        shellTransform.Position = ShellCasePos.Position;
        shellTransform.LocalScale = ShellCasePos.LocalScale;
        shellTransform.Rotation = ShellCasePos.Rotation;
        if (!int.TryParse(shell.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            shell.Name = shellNumber.ToString(CultureInfo.InvariantCulture);
            shellNumber += 1;
        }
        var force = (beforeLeft + beforeUp) * forceLength * Randomness.Range(0.6f, 0.8f);
        var randomTurn = new Vector3(Randomness.Range(0f, 360f), Randomness.Range(0f, 360f), Randomness.Range(0f, 360f));
        var spin = TweenRunner.Sequence();
        spin.Append(shellTransform.Rotate(randomTurn, SHELL_SPIN_SECONDS));
        spin.Append(shellTransform.Rotate(Vector3.Zero, SHELL_SPIN_SECONDS));
        spin.SetLoops(-1);
        var body = shell.GetComponent<RigidBody>();
        if (body != null)
        {
            body.Type = BodyType.Dynamic;
            body.UseGravity = true;
            body.Mass = 1f;
            body.AddForce(force);
        }
        ShortcutUtil.delayCallTwirlo(() =>
        {
            TransformUtil.standardTrans(shellTransform);
            if (body != null)
            {
                body.Type = BodyType.Kinematic;
                body.UseGravity = false;
            }
            spin.Kill();
            shell.ReturnToPool(shellId);
        }, SHELL_LIFE_SECONDS);
    }

    private bool HasAmmunition() =>
        weaponMetaVO != null && Ravok.playerInfo?.getWeaponVO(weaponMetaVO.id)?.hasAmm() == true;

    private bool CastAimRay(Camera? camera, out RayHit hit)
    {
        hit = default;
        if (camera == null) return false;
        var ray = camera.ScreenPointToRay(Ravok.AimScreenPos);
        return PhysicsWorld.Current.RayCast(ray.Origin, ray.Direction, float.PositiveInfinity, ShotMask, out hit);
    }

    private void FaceTarget()
    {
        if (Container is not { } container || ExternalBulletPos == null) return;
        var direction = targetPos - ExternalBulletPos.Position;
        if (direction.LengthSquared() > 0f) container.Rotation = Rotations.LookRotation(direction);
    }

    private void ShakeCameraAfterPutUp(float duration)
    {
        var scene = Ravok.gameScene;
        if (scene?.fpsCamera is not { } camera) return;
        camera.Transform.ShakePosition(duration, putUpShakeStrength, SHAKE_VIBRATO, SHAKE_RANDOMNESS).OnComplete(scene.resetCamera);
    }

    /// <summary>A world direction in the space of the container's parent, where its local position lives.</summary>
    private static Vector3 ToParentSpace(Transform container, Vector3 world) =>
        container.Parent?.InverseTransformDirection(world) ?? world;

    private static void RotateAround(Transform transform, Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        transform.Position = point + Vector3.Transform(transform.Position - point, turn);
        transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
    }
}
