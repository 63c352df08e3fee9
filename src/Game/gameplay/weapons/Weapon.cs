using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Framework;
using GameCore;

namespace Gameplay;

/// <summary>
/// One firearm on the "Body" of its rig: aims the rig's container at what the aim ray hits, fires pooled bullets at
/// the rate and in the pattern of its table row while the aim pointer is in its fire state, recoils, ejects shells,
/// and goes down and comes up again. The container is the grandparent of "Body"; the rig root is its parent.
/// </summary>
public partial class Weapon : Component
{
    private const string FIRE_CLIP_SUFFIX = "_fire";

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

    protected static GameRavok Ravok => GameRavok.Instance;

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
}
