/*
 * Flies a pair of balls forward and widens the gap between them until a ray hits something or the
 * lifetime runs out. Each physics step advances the clock, computes the move and the layout, then
 * casts the fan before anything moves. A hit spawns explosions, passes the collected hits to
 * Damage and ends the flight; otherwise the move and layout are applied to the transforms. CastFan
 * depends on deltaPosition, left and right being set earlier in the same step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;
using Velkin.Effects;

namespace Velkin.Arcflare;

/// <summary>
/// Two balls flying forward while the gap between them widens, a lightning between them: each physics step a fan of
/// rays across the gap tests the stretch ahead, and anything it meets takes the hits and ends the flight.
/// </summary>
public sealed class DoubleBallProjectile : Component
{
    private const float HitAmount = 10f;

    public float forwardSpeed = 15f;
    public float expansionSpeed = 0.5f;
    public Vector2[] expansionCurve = Curve.Linear();
    public float lifeTime = 5f;
    public Transform? leftBall;
    public Transform? rightBall;
    public Transform? lightningPivotTransform;
    public int raysCount = 16;
    public float baseWidth = 1f;
    public SceneTemplate? explosionPrefab;
    public int layerMask = ~0;
    public float elapsedTime;
    public float bulletSize = 2f;
    public float raycastDistanceFactor = 1f;
    public Vector3 left;
    public Vector3 right;
    public Vector3 lineScale;
    public Vector3 deltaPosition;
    /// <summary>
    /// Ray hits grouped by collider, filled by CastFan and read by Damage; the first step that adds
    /// any also ends the flight.
    /// </summary>
    public Dictionary<Collider, List<RayHit>> hits = new();

    /// <summary>
    /// Set by End so that a later physics step cannot cast, damage or burst again.
    /// </summary>
    private bool ended;

    protected override void OnEnabled() => Layout();

    protected override void OnPhysicsStep()
    {
        if (ended) return;
        var deltaTime = Clock.DeltaTime;
        elapsedTime += deltaTime;
        deltaPosition = Transform.Forward * deltaTime * forwardSpeed;
        Layout();
        // Tested from the position before the move, so the stretch about to be crossed is checked
        // first; on a hit the projectile stays where it was.
        if (CastFan())
        {
            Damage();
            End();
            return;
        }
        Transform.Position += deltaPosition;
        if (leftBall != null) leftBall.LocalPosition = left;
        if (rightBall != null) rightBall.LocalPosition = right;
        if (lightningPivotTransform != null) lightningPivotTransform.LocalScale = lineScale;
        if (elapsedTime >= lifeTime) Die();
    }

    /// <summary>Bursts where it is and is gone.</summary>
    public void Die()
    {
        EffectSpawn.Spawn(explosionPrefab, Transform.Position, Quaternion.Identity);
        End();
    }

    private void End()
    {
        ended = true;
        SceneObject.Destroy(SceneObject);
    }

    private void Layout()
    {
        // If the base width is 1 and the curve gives 0.5, the width is 1.5 and the balls sit at
        // -0.75 and 0.75 on the local x axis.
        var width = baseWidth + Curve.Evaluate(expansionCurve, elapsedTime * expansionSpeed);
        left = new Vector3(-width / 2f, 0f, 0f);
        right = new Vector3(width / 2f, 0f, 0f);
        lineScale = new Vector3(width, 1f, 1f);
    }

    /// <summary>The rays from the left ball to the right, evenly spread (a single one from the middle); true when any hit.</summary>
    private bool CastFan()
    {
        if (raysCount <= 0) return false;
        var (from, to) = (Transform.TransformPoint(left), Transform.TransformPoint(right));
        var forward = Transform.Forward;
        // At speed 15 and a 0.02 second step the move is 0.3, and a factor of 1 makes the rays
        // just as long.
        var length = deltaPosition.Length() * raycastDistanceFactor;
        var anyHit = false;
        for (var i = 0; i < raysCount; i++)
        {
            // With 16 rays the shares run from 0/15 to 15/15, one on each ball; a single ray would
            // divide zero by zero, hence the fixed middle.
            var share = raysCount == 1 ? 0.5f : i / (float)(raysCount - 1);
            if (!PhysicsWorld.Current.RayCast(Vector3.Lerp(from, to, share), forward, length, layerMask, out var hit)) continue;
            anyHit = true;
            var explosion = EffectSpawn.Spawn(explosionPrefab, Transform.Position, Quaternion.Identity);
            if (explosion != null)
            {
                explosion.Transform.Position = hit.Point;
                explosion.Transform.Rotation = Rotations.FromToRotation(Vector3.UnitY, hit.Normal);
            }
            if (!hits.TryGetValue(hit.Collider, out var onCollider)) hits[hit.Collider] = onCollider = new List<RayHit>();
            onCollider.Add(hit);
        }
        return anyHit;
    }

    private void Damage()
    {
        var forward = Transform.Forward;
        foreach (var (collider, onCollider) in hits)
        {
            if (!collider.IsAlive || collider.GetComponent<IHittable>() is not { } hittable) continue;
            // One record per ray, delivered in a single call: three rays on one collider give
            // three records of 10.
            var records = new DamageData[onCollider.Count];
            for (var i = 0; i < records.Length; i++)
                records[i] = new DamageData(HitAmount, onCollider[i].Point, onCollider[i].Normal, forward, bulletSize, DamageTypes.Bullet);
            hittable.TakeDamage(records);
        }
    }
}
