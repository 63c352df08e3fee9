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
        ComponentRegistry.Register<GameApp>("GameApp");
        ComponentRegistry.Register<FracturedObject>("FracturedObject");
        ComponentRegistry.Register<FracturedChunk>("FracturedChunk");
        ComponentRegistry.Register<MovingItem>("MovingItem");
        ComponentRegistry.Register<LevelPath>("LevelPath");
        ComponentRegistry.Register<LevelPathPoint>("LevelPathPoint");
        ComponentRegistry.Register<LevelRoute>("LevelRoute");
        ComponentRegistry.Register<GameMain>("GameMain");
        ComponentRegistry.Register<SingleScene>("SingleScene");
        ComponentRegistry.Register<GoldPool>("GoldPool");
        ComponentRegistry.Register<BulletPool>("BulletPool");
        ComponentRegistry.Register<BulletShellPool>("BulletShellPool");
        ComponentRegistry.Register<ExplosionPool>("ExplosionPool");
        ComponentRegistry.Register<ReturnAfterDelay>("ReturnAfterDelay");
        ComponentRegistry.Register<BulletShell>("BulletShell");
        ComponentRegistry.Register<DieTimer>("DieTimer");
        ComponentRegistry.Register<Weapon>("Weapon");
        ComponentRegistry.Register<RaycastProjectile>("RaycastProjectile");
        ComponentRegistry.Register<SmoothPhysics>("SmoothPhysics");
        ComponentRegistry.Register<TrailRendererFixedUpdate>("TrailRendererFixedUpdate");
        ComponentRegistry.Register<LocalRotatorByWeaponShooting>("LocalRotatorByWeaponShooting");
        ComponentRegistry.Register<LocalRotator>("LocalRotator");
    }
}
