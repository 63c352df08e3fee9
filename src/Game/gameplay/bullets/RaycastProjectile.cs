using System.Numerics;
using Business;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;
using Gameplay;

namespace Velkin.Arcflare;

/// <summary>
/// The game's bullet: each physics step (or sub-step) it moves forward and casts a ray over exactly the stretch it
/// covered, so a fast bullet cannot skip a thin chunk. It knocks attached chunks loose, pushes loose ones away and
/// hands the red box its hit; it ends with a pooled explosion and goes back to its pool.
/// </summary>
public sealed class RaycastProjectile : Component, ISmoothPhysics
{
    public const string DEFAUL_EXPLOSION_NAME = "Default_Sparks";

    /// <summary>No bullet flies longer or farther than these, whatever its template says.</summary>
    public const float MaxLifeTime = 3f;

    public const float MaxFlightDistance = 500f;

    // Seconds of real time an explosion shows before it goes back to its pool.
    private const float ExplosionShowTime = 1f;

    // A loose chunk takes a much stronger and wider push than the impact on an attached one.
    private const float LooseChunkForceFactor = 25f;
    private const float LooseChunkRadiusFactor = 10f;

    public float maximumDistance = float.PositiveInfinity;
    public float lifeTime = float.PositiveInfinity;
    public float speed = 50f;
    public int layerMask;

    /// <summary>Only its name is used: the explosion pool's key.</summary>
    public SceneTemplate? explosion;

    public float thresholdByNormal = 0.05f;
    public bool smoothPhysics;

    /// <summary>Seconds of real time from the end to the return to the pool; every bullet goes back.</summary>
    public float destroyDelay;

    /// <summary>Parts hidden when the bullet ends and shown at launch (its visual body, its trail).</summary>
    public List<SceneObject> disablingComponents = new();

    /// <summary>Components disabled when the bullet ends and enabled at launch.</summary>
    public List<Component> disablingBehaviours = new();
    public float explosionScale = 1f;
    public bool isHitted;
    public float distance;
    public float elapsedTime;
    public float explosionForce = 10f;
    public float explosionRadius = 2f;
    public SingleWeaponValueVO? weaponMetaVO;

    protected override void OnEnabled() => reEnable();

    /// <summary>Resets the flight; runs whenever the bullet becomes active and again before <see cref="init"/>.</summary>
    public void reEnable()
    {
        isHitted = false;
        elapsedTime = 0f;
        distance = 0f;
        foreach (var part in disablingComponents) part.SetActive(true);
        foreach (var behaviour in disablingBehaviours) behaviour.Enabled = true;
    }

    /// <summary>Gives the bullet its firearm's record; the flight starts with the next physics step.</summary>
    public void init(SingleWeaponValueVO _weaponVO)
    {
        weaponMetaVO = _weaponVO;
        speed = _weaponVO.bullet_speed;
        explosionForce = _weaponVO.bullet_force;
        explosionRadius = _weaponVO.bullet_radius;
        explosionScale = _weaponVO.bulletbomb_scale;
    }

    protected override void OnUpdate()
    {
        if (isHitted) return;
        elapsedTime += Clock.DeltaTime;
        if (elapsedTime >= MathF.Min(lifeTime, MaxLifeTime)) OnHit();
    }

    protected override void OnPhysicsStep()
    {
        if (!smoothPhysics) UpdateProjectile(Clock.DeltaTime);
    }

    public void UpdateSmoothly(float deltaTime) => UpdateProjectile(deltaTime);

    /// <summary>One flight step of <paramref name="deltaTime"/> seconds.</summary>
    public void UpdateProjectile(float deltaTime)
    {
        if (isHitted) return;
        var step = speed * deltaTime;
        distance += step;
        if (distance >= MathF.Min(maximumDistance, MaxFlightDistance))
        {
            OnHit();
            return;
        }
        var origin = Transform.Position;
        var forward = Transform.Forward;
        Transform.Position = origin + forward * step;
        if (!PhysicsWorld.Current.RayCast(origin, forward, step, layerMask, out var hit)) return;

        var struck = hit.Collider.SceneObject;
        if (struck.Name == GameConst.GAME_RED_BOX_IDENTIFIER)
        {
            struck.GetComponent<RedBox>()?.onHit(struck.Transform.Position);
            OnHit();
            return;
        }
        Transform.Position = hit.Point + hit.Normal * thresholdByNormal;
        var chunk = checkChunk(hit);
        chunkHandler(chunk, struck.Transform.Position);
        // A penetrating bullet goes on behind what it knocked loose; a chunk that held stops it.
        if (chunk != null && chunk.IsDetachedChunk && weaponMetaVO?.type == WeaponBulletType.penetration) ResumeBehind(hit, forward);
        else OnHit();
    }

    /// <summary>The chunk the ray reached: on the struck collider's object, or the body it belongs to.</summary>
    public FracturedChunk? checkChunk(RayHit hitInfo) =>
        hitInfo.Collider.GetComponent<FracturedChunk>() ?? hitInfo.RigidBody?.GetComponent<FracturedChunk>();

    /// <summary>An attached chunk takes the impact; a loose one is pushed away; anything else only ends the bullet.</summary>
    public void chunkHandler(FracturedChunk? chunk, Vector3 explosionPos)
    {
        if (chunk == null) return;
        if (!chunk.IsDetachedChunk)
        {
            chunk.Impact(explosionPos, explosionForce, explosionRadius, true);
            return;
        }
        chunk.Enabled = false;
        chunk.GetComponent<RigidBody>()?.AddExplosionForce(explosionForce * LooseChunkForceFactor, explosionPos - Vector3.UnitZ,
            explosionRadius * LooseChunkRadiusFactor, 1f, ForceMode.Force);
    }

    /// <summary>Ends the bullet: the explosion shows where it is, and both go back to their pools later.</summary>
    public void OnHit()
    {
        if (isHitted) return;
        isHitted = true;
        if (weaponMetaVO?.resources_name == "RPG_7") UserSound.Instance.playRPGSound();
        ShowExplosion();
        if (weaponMetaVO != null && GetComponent<PooledObject>() != null)
        {
            var weaponId = weaponMetaVO.id;
            AfterRealSeconds(destroyDelay, () => SceneObject.ReturnToPool(weaponId));
        }
        // A copy that a firearm made itself belongs to no pool.
        else AfterRealSeconds(destroyDelay, () => SceneObject.Destroy(SceneObject));
        foreach (var part in disablingComponents) part.SetActive(false);
        foreach (var behaviour in disablingBehaviours) behaviour.Enabled = false;
    }

    private void ShowExplosion()
    {
        var key = explosion?.Root.Name ?? DEFAUL_EXPLOSION_NAME;
        var shown = GameRavok.Instance.gamePool?.createExplosion(key);
        if (shown == null) return;
        shown.Transform.Position = Transform.Position;
        shown.Transform.Rotation = Quaternion.Identity;
        shown.Transform.LocalScale = Vector3.One * explosionScale;
        AfterRealSeconds(ExplosionShowTime, () => shown.ReturnToPool(key));
    }

    /// <summary>Puts the bullet just past the far side of the collider it went into.</summary>
    private void ResumeBehind(RayHit entry, Vector3 forward)
    {
        var struck = entry.Collider;
        var (min, max) = struck.Bounds;
        // No chord through the collider is longer than its box's diagonal.
        var reach = Vector3.Distance(min, max) + thresholdByNormal;
        if (!struck.RayCast(entry.Point + forward * reach, -forward, reach, out var exit))
        {
            OnHit();
            return;
        }
        Transform.Position = exit.Point + forward * thresholdByNormal;
    }

    private static void AfterRealSeconds(float seconds, Action action) =>
        TweenRunner.DelayedCall(seconds, action).SetUpdate(true);
}
