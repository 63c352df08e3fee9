using System.Numerics;
using Engine.Physics;

namespace Velkin.Effects.SimpleController;

/// <summary>An explosion's damage to every hittable collider within its radius, each reached by a ray from the centre.</summary>
public static class AreaDamage
{
    private static readonly List<Collider> inReach = new();
    private static readonly DamageData[] record = new DamageData[1];

    /// <summary>
    /// One record per hittable collider in reach, where a ray from <paramref name="centre"/> toward the collider's middle
    /// meets it; the amount falls from <paramref name="damage"/> at the centre to nothing at the radius.
    /// </summary>
    public static void Apply(Vector3 centre, float radius, float damage, float fragSize, DamageTypes damageType)
    {
        PhysicsWorld.Current.OverlapSphere(centre, radius, inReach);
        foreach (var collider in inReach)
        {
            if (!collider.IsAlive || collider.GetComponent<IHittable>() is not { } hittable) continue;
            var (min, max) = collider.Bounds;
            var toMiddle = (min + max) * 0.5f - centre;
            // An explosion at the collider's very middle still reaches it: straight down from inside, at once.
            var direction = toMiddle.LengthSquared() > 1e-12f ? Vector3.Normalize(toMiddle) : -Vector3.UnitY;
            if (!collider.RayCast(centre, direction, float.PositiveInfinity, out var hit)) continue;
            var share = radius > 0f ? Math.Clamp(1f - hit.Distance / radius, 0f, 1f) : 1f;
            record[0] = new DamageData(damage * share, hit.Point, hit.Normal, direction, fragSize, damageType);
            hittable.TakeDamage(record);
        }
        inReach.Clear();
    }
}
