/*
 * Registers component types with ComponentRegistry so that object templates can refer to them. The
 * list spans several namespaces, from firearms and projectiles to decals, forces and movement
 * samples, and each type is passed as a generic argument, so a rename in code is followed here by
 * the compiler. Helpers such as AreaDamage and BeamCast are called directly from code and are not
 * components, so they have no entry.
 */
using Engine.Scenes;
using Gameplay;
using Velkin.Arcflare;
using Velkin.Effects.SimpleController;

namespace Velkin.Effects;

/// <summary>The firearm variants, weapon effects, effect parts and physics samples that object templates may name.</summary>
public static class EffectComponents
{
    /// <summary>
    /// Call this before instantiating templates that rely on these types; a new component that
    /// templates should name needs its own line here.
    /// </summary>
    public static void Register()
    {
        ComponentRegistry.Register<EmptyWeapon>();
        ComponentRegistry.Register<FlamethrowerWeapon>();
        ComponentRegistry.Register<RPG>();
        ComponentRegistry.Register<ShotgunWeapon>();
        ComponentRegistry.Register<Projectile>();
        ComponentRegistry.Register<Grenade>();
        ComponentRegistry.Register<SmokeGrenade>();
        ComponentRegistry.Register<DoubleBallProjectile>();
        ComponentRegistry.Register<Laser>();
        ComponentRegistry.Register<Lightning>();
        // AutoAim and CollisionPlacer do their work through engine callbacks or interfaces, so a
        // template can attach them without any other class here creating them.
        ComponentRegistry.Register<AutoAim>();
        ComponentRegistry.Register<RigidbodiesForceField>();
        ComponentRegistry.Register<ParticleGroupEmitter>();
        ComponentRegistry.Register<ParticleGroupPlayer>();
        ComponentRegistry.Register<RendererFade>();
        ComponentRegistry.Register<HeatDecalFade>();
        ComponentRegistry.Register<HittableSurface>();
        ComponentRegistry.Register<SimpleDecal>();
        ComponentRegistry.Register<CollisionPlacer>();
        ComponentRegistry.Register<RandomProperty>();
        ComponentRegistry.Register<RotationAnimation>();
        ComponentRegistry.Register<RadialMover>();
        ComponentRegistry.Register<AddForce>();
        ComponentRegistry.Register<AddForceAtPosition>();
        ComponentRegistry.Register<AddRelativeForce>();
        ComponentRegistry.Register<AddRelativeTorque>();
        ComponentRegistry.Register<AddTorque>();
        ComponentRegistry.Register<ExplosionForce>();
        ComponentRegistry.Register<PerlinNoise>();
        ComponentRegistry.Register<RotateAroundAnyAxis>();
        ComponentRegistry.Register<MoveRotationExample>();
        ComponentRegistry.Register<EnemySpawn>();
        ComponentRegistry.Register<Hero>();
        ComponentRegistry.Register<BezierCurveNoTransformPoint>();
        ComponentRegistry.Register<CreateCircleBullets>();
        ComponentRegistry.Register<Line>();
        ComponentRegistry.Register<Jump>();
        ComponentRegistry.Register<ArtWeapon>();
    }
}
