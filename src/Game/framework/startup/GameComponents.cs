using Engine.Scenes;
using Gameplay;
using Velkin.Arcflare;

namespace Framework;

/// <summary>The game's layers and the components that object templates may name; the engine registers its own.</summary>
public static class GameComponents
{
    /// <summary>Safe to call again: registering the same name for the same type changes nothing.</summary>
    public static void Register()
    {
        GameLayers.Define();
        ComponentRegistry.Register<GameApp>();
        ComponentRegistry.Register<FracturedObject>();
        ComponentRegistry.Register<FracturedChunk>();
        ComponentRegistry.Register<MovingItem>();
        ComponentRegistry.Register<LevelPath>();
        ComponentRegistry.Register<LevelPathPoint>();
        ComponentRegistry.Register<LevelRoute>();
        ComponentRegistry.Register<GameMain>();
        ComponentRegistry.Register<SingleScene>();
        ComponentRegistry.Register<GoldPool>();
        ComponentRegistry.Register<CurveToTarget>();
        ComponentRegistry.Register<RotateCoin>();
        ComponentRegistry.Register<BulletPool>();
        ComponentRegistry.Register<BulletShellPool>();
        ComponentRegistry.Register<ExplosionPool>();
        ComponentRegistry.Register<ReturnAfterDelay>();
        ComponentRegistry.Register<BulletShell>();
        ComponentRegistry.Register<DieTimer>();
        ComponentRegistry.Register<Weapon>();
        ComponentRegistry.Register<RaycastProjectile>();
        ComponentRegistry.Register<SmoothPhysics>();
        ComponentRegistry.Register<TrailRendererFixedUpdate>();
        ComponentRegistry.Register<LocalRotatorByWeaponShooting>();
        ComponentRegistry.Register<LocalRotator>();
        ComponentRegistry.Register<ObjectPoolDemo>();
        ComponentRegistry.Register<WeaponPool>();
        ComponentRegistry.Register<TouchExampleClass>();
        ComponentRegistry.Register<UIParticleSort>();
        ComponentRegistry.Register<UIVarnelButton>();
        ComponentRegistry.Register<UIVarnelAnchor>();
        ComponentRegistry.Register<UIButtonScaleAnim>();
        ComponentRegistry.Register<UICommonAnimation>();
        ComponentRegistry.Register<FadeInFadeOut>();
        ComponentRegistry.Register<RotateGlow>();
        ComponentRegistry.Register<UpAndDown>();
        ComponentRegistry.Register<BreathAnim>();
        ComponentRegistry.Register<MouseFollower>();
        ComponentRegistry.Register<ShowModel>();
        ComponentRegistry.Register<Business.ZQSdkCallback>();
        ComponentRegistry.Register<Business.RedBox>();
        Velkin.Effects.EffectComponents.Register();
    }
}
