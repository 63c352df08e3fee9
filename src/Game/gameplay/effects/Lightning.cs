using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;
using Velkin.Effects;

namespace Velkin.Arcflare;

/// <summary>
/// An arc stretched to what lies ahead: it strikes once after a short delay, and again and again while it stays on when
/// it follows its target every frame. Switched off, it fades its effect before it goes.
/// </summary>
public sealed class Lightning : Component
{
    private const string ENABLED_PARAMETER = "Enabled";
    private const float DestroySeconds = 1f;

    public float maxDistance = 15f;
    public SceneTemplate? impactPrefab;
    public PointLight? lightningLight;
    public float damageDelay = 0.15f;
    public float thresholdByNormal = 0.05f;
    public bool updateEveryFrame;
    public float applyDamageInterval = 0.05f;
    public bool destroyAfterDamage = true;
    public Animator[] lightningAnimators = [];
    public SceneObject[] additionalObjects = [];
    public ParticleGroupEmitter? effect;
    public float disableDelay = 0.5f;
    public int layerMask = ~0;
    public float bulletSize = 1.5f;
    public Vector3 targetPoint;
    public IHittable? hittable;
    public float elapsedTime;
    public bool damaged;
    public bool isEnabled;
    public BeamCast beam = new();

    private Routine? disabling;

    protected override void OnEnabled()
    {
        isEnabled = true;
        damaged = false;
        BeamTest();
        StartRoutine(StrikeAfterDelay());
    }

    protected override void OnDisabled() => isEnabled = false;

    protected override void OnUpdate()
    {
        if (updateEveryFrame && isEnabled && damaged)
        {
            BeamTest();
            elapsedTime += Clock.DeltaTime;
            if (elapsedTime >= applyDamageInterval)
            {
                elapsedTime = 0f;
                ApplyDamage();
            }
        }
        var toTarget = targetPoint - Transform.Position;
        if (toTarget.LengthSquared() > 1e-12f) Transform.Rotation = Rotations.LookRotation(toTarget);
    }

    /// <summary>Switches the arc on at once, or off after its animators and effect have faded.</summary>
    public void SetCustomActive(bool value)
    {
        if (value == isEnabled) return;
        if (value)
        {
            StopRoutine(disabling);
            disabling = null;
            SceneObject.SetActive(true);
            SetAnimators(true);
            foreach (var part in additionalObjects) part?.SetActive(true);
            if (effect != null)
            {
                effect.EnableEmission(true);
                effect.Show();
            }
            return;
        }
        isEnabled = false;
        disabling = StartRoutine(FadeOut());
    }

    /// <summary>Where the arc reaches: its light and its own length follow.</summary>
    private void BeamTest()
    {
        beam.Cast(Transform, maxDistance, layerMask);
        hittable = beam.Hittable;
        targetPoint = beam.TargetPoint;
        var distance = beam.Distance;
        if (lightningLight != null) lightningLight.Range = 2f * distance;
        Transform.LocalScale = Transform.LocalScale with { Z = distance };
    }

    private IEnumerator StrikeAfterDelay()
    {
        yield return new WaitSeconds(damageDelay);
        damaged = true;
        ApplyDamage();
    }

    private void ApplyDamage()
    {
        beam.Damage(bulletSize);
        if (beam.HasHit)
            EffectSpawn.Spawn(impactPrefab, beam.Hit.Point + beam.Hit.Normal * thresholdByNormal, Rotations.LookRotation(beam.Hit.Normal));
        if (destroyAfterDamage) SceneObject.Destroy(SceneObject, DestroySeconds);
    }

    private IEnumerator FadeOut()
    {
        SetAnimators(false);
        if (effect != null)
        {
            effect.EnableEmission(false);
            effect.Fade();
        }
        yield return new WaitSeconds(disableDelay);
        // The parts first: switching its own object off ends this routine.
        foreach (var part in additionalObjects) part?.SetActive(false);
        SceneObject.SetActive(false);
    }

    private void SetAnimators(bool on)
    {
        foreach (var animator in lightningAnimators) animator?.SetBool(ENABLED_PARAMETER, on);
    }
}
