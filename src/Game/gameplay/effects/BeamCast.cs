using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Velkin.Effects;

/// <summary>What an instant beam reaches: the first solid thing along its object's forward axis, else the point at its full length.</summary>
public sealed class BeamCast
{
    /// <summary>Damage of one beam hit.</summary>
    public const float HitAmount = 10f;

    private readonly DamageData[] record = new DamageData[1];

    public bool HasHit;
    public RayHit Hit;
    public IHittable? Hittable;
    public Vector3 Origin;
    public Vector3 Direction;
    public Vector3 TargetPoint;

    public void Cast(Transform from, float maxDistance, int layerMask)
    {
        Origin = from.Position;
        Direction = from.Forward;
        HasHit = PhysicsWorld.Current.RayCast(Origin, Direction, maxDistance, layerMask, out Hit);
        Hittable = HasHit ? Hit.Collider.GetComponent<IHittable>() : null;
        TargetPoint = HasHit ? Hit.Point : Origin + Direction * maxDistance;
    }

    public float Distance => Vector3.Distance(Origin, TargetPoint);

    /// <summary>Tells what was hit, when it hears hits, of one bullet-type hit of <paramref name="size"/>.</summary>
    public void Damage(float size)
    {
        if (Hittable == null) return;
        record[0] = new DamageData(HitAmount, Hit.Point, Hit.Normal, Direction, size, DamageTypes.Bullet);
        Hittable.TakeDamage(record);
    }
}
