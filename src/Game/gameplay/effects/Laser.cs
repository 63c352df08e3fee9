using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Velkin.Effects;

namespace Velkin.Arcflare;

/// <summary>A one-shot beam: drawn to what it meets (or its full length), it damages that once and is gone after a second.</summary>
public sealed class Laser : Component
{
    private const float LaserSeconds = 1f;

    public float maxDistance = 15f;
    public SceneTemplate? impactPrefab;
    public float thresholdByNormal = 0.05f;
    public LineRenderer? laser;
    public Transform? laserScalePivot;
    public ParticleSystem? particles;
    public float bulletSize = 0.5f;
    public int layerMask = ~0;
    public Vector3 targetPoint;
    public IHittable? hittable;
    public BeamCast beam = new();

    protected override void OnEnabled()
    {
        beam.Cast(Transform, maxDistance, layerMask);
        hittable = beam.Hittable;
        targetPoint = beam.TargetPoint;
        if (laser != null)
        {
            laser.SetPosition(0, Transform.Position);
            laser.SetPosition(1, targetPoint);
        }
        if (laserScalePivot != null)
        {
            var scale = laserScalePivot.LocalScale;
            laserScalePivot.LocalScale = scale with { Z = beam.Distance };
        }
        beam.Damage(bulletSize);
        if (particles != null) StartRoutine(ParticlesAlongBeam(particles));
        if (beam.HasHit) EffectSpawn.Spawn(impactPrefab, beam.Hit.Point + beam.Hit.Normal * thresholdByNormal, Quaternion.Identity);
        SceneObject.Destroy(SceneObject, LaserSeconds);
    }

    protected override void OnUpdate() => laser?.SetPosition(0, Transform.Position);

    /// <summary>A burst at the muzzle, then, a frame on, at the end of the beam.</summary>
    private IEnumerator ParticlesAlongBeam(ParticleSystem system)
    {
        system.Transform.Position = Transform.Position;
        system.Clear();
        system.Play();
        yield return null;
        system.Transform.Position = targetPoint;
    }
}
