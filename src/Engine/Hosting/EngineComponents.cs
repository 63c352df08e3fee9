using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeletons;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>The engine's own components that object templates may name.</summary>
public static class EngineComponents
{
    /// <summary>Safe to call again: registering the same type changes nothing.</summary>
    public static void Register()
    {
        ComponentRegistry.Register<Camera>();
        ComponentRegistry.Register<MeshRenderer>();
        ComponentRegistry.Register<DirectionalLight>();
        ComponentRegistry.Register<PointLight>();
        ComponentRegistry.Register<UIRoot>();
        ComponentRegistry.Register<UITexture>();
        ComponentRegistry.Register<UILabel>();
        ComponentRegistry.Register<UIPanel>();
        ComponentRegistry.Register<UISprite>();
        ComponentRegistry.Register<UI2DSprite>();
        ComponentRegistry.Register<UIColorFill>();
        ComponentRegistry.Register<UIButton>();
        ComponentRegistry.Register<UIEventListener>();
        ComponentRegistry.Register<UIBoxCollider>();
        ComponentRegistry.Register<UIProgressBar>();
        ComponentRegistry.Register<UISlider>();
        ComponentRegistry.Register<UIScrollView>();
        ComponentRegistry.Register<UIGrid>();
        ComponentRegistry.Register<UITable>();
        ComponentRegistry.Register<UIDrawHook>();
        ComponentRegistry.Register<SkeletonAnimation>();
        ComponentRegistry.Register<UISkeletonFrame>();
        ComponentRegistry.Register<ParticleSystem>();
        ComponentRegistry.Register<Animator>();
        ComponentRegistry.Register<TrailRenderer>();
        ComponentRegistry.Register<LineRenderer>();
        ComponentRegistry.Register<RigidBody>();
        ComponentRegistry.Register<BoxCollider>();
        ComponentRegistry.Register<SphereCollider>();
        ComponentRegistry.Register<ConvexHullCollider>();
    }
}
