/*
 * Turns bullet hits reported through TakeDamage into marks on the surface. For each hit the groups
 * are asked in order, and the first whose NeedSpawn accepts it places a decal with its own offset,
 * size and turn. An impact effect is then spawned whether or not a group took the hit. Both are
 * lifted along the normal by a random offset.
 */
using System.Numerics;
using Engine.Lifetime;
using Engine.Scenes;
using Velkin.Effects;

namespace Velkin.Effects.SimpleController;

/// <summary>A surface that bullets mark: a decal from the first group that takes the hit, and an impact effect.</summary>
public sealed class HittableSurface : Component, IHittable
{
    public SceneTemplate?[] decalPrefabs = [];
    /// <summary>
    /// Order matters, since the first match wins. With thresholds 0.5 and then 1.1, grazing hits go
    /// to the first group and steeper ones, up to straight in, to the second.
    /// </summary>
    public DecalGroup[] groups = [];
    public SceneTemplate?[] impactPrefabs = [];
    public float offsetMin = 0.02f;
    public float offsetMax = 0.04f;
    public float size = 0.2f;
    public float impactSize = 1f;
    public bool autoParent;
    public bool randomRotation = true;

    public void TakeDamage(DamageData[] damage)
    {
        foreach (var record in damage)
        {
            if (record.damageType != DamageTypes.Bullet) continue;
            // Used for the impact only; a decal group draws its own offset.
            var lifted = record.point + record.normal * Randomness.Range(offsetMin, offsetMax);
            foreach (var group in groups)
            {
                if (group == null || !group.NeedSpawn(record)) continue;
                group.Spawn(record, Transform);
                // The search ends here even if the accepting group had no prefab to spawn.
                break;
            }
            SpawnImpact(record, lifted);
        }
    }

    private void SpawnImpact(in DamageData record, Vector3 position)
    {
        var rotation = Rotations.FromToRotation(Vector3.UnitY, record.normal);
        // The random turn is multiplied on the left, so it acts after the tilt and about the world
        // normal; the effect's up axis stays on the normal.
        if (randomRotation) rotation = EffectSpawn.RandomTurnAbout(record.normal) * rotation;
        var impact = EffectSpawn.Spawn(EffectSpawn.AnyOf(impactPrefabs), position, rotation);
        if (impact != null && autoParent) impact.Transform.SetParent(Transform);
    }

    /// <summary>Decals for hits within one range of angles, with their size, offset and turn.</summary>
    public sealed class DecalGroup
    {
        public SceneTemplate?[] prefabs = [];

        /// <summary>Takes a hit when this is above how head-on it came in (1 straight in, 0 grazing).</summary>
        public float angleTreshold;

        public float offsetMin = 0.02f;
        public float offsetMax = 0.04f;
        public bool autoParent;
        public float size = 0.2f;
        public bool randomRotation = true;
        public bool upRotationAlongDirection;
        public float scaleAlongDirectionFactor;

        /// <summary>
        /// With unit vectors, a hit straight in gives 1 and one at 60 degrees from the normal gives
        /// 0.5. The comparison is strict, so only a threshold above 1 accepts a hit straight in.
        /// </summary>
        public bool NeedSpawn(in DamageData damage) => angleTreshold > -Vector3.Dot(damage.direction, damage.normal);

        public void Spawn(in DamageData damage, Transform surface)
        {
            if (damage.damageType != DamageTypes.Bullet || prefabs.Length == 0) return;
            var position = damage.point + damage.normal * Randomness.Range(offsetMin, offsetMax);
            var decal = EffectSpawn.Spawn(EffectSpawn.AnyOf(prefabs), position, Rotations.LookRotation(damage.normal, Vector3.UnitY));
            if (decal == null) return;
            var placed = decal.Transform;
            // A prefab without an IDecal may be turned as well; only one that answers false keeps
            // its spawn rotation.
            if (decal.GetComponent<IDecal>() is not { CanRotate: false })
            {
                if (randomRotation) placed.Rotation = EffectSpawn.RandomTurnAbout(damage.normal) * placed.Rotation;
                else if (upRotationAlongDirection) placed.Rotation = Rotations.LookRotation(damage.normal, AlongSurface(damage));
            }
            var scale = Vector3.One * (size * damage.size);
            // Stretches the mark as the hit gets flatter. The dot product is -1 straight in, which
            // adds nothing, and 0 when grazing, which adds the whole factor. With a scale of 0.2
            // and a factor of 0.5, a hit at 60 degrees from the normal gives 0.2 + 0.5 * 0.5 =
            // 0.45.
            scale.Y += (Vector3.Dot(damage.direction, damage.normal) + 1f) * scaleAlongDirectionFactor;
            placed.LocalScale = scale;
            if (autoParent) placed.SetParent(surface);
        }

        /// <summary>The hit's direction laid flat on the surface; zero for a hit straight in.</summary>
        private static Vector3 AlongSurface(in DamageData damage)
        {
            // Taking away the part along the normal leaves the part in the surface. Next to
            // nothing remains for a hit straight in, and normalizing a zero vector would give NaN.
            var flat = damage.direction - damage.normal * Vector3.Dot(damage.direction, damage.normal);
            return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
        }
    }
}
