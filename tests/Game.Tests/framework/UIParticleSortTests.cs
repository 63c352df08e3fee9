/*
 * Checks that UIParticleSort gathers particle systems and, through a UIDrawHook on its own object,
 * ties them to a widget on the side its type asks for. The work is done during host frames, so
 * each test sets up the scene, runs a frame and then looks at the renderers and the hook.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Game.Tests.framework;

public sealed class UIParticleSortTests : HeadlessHostFixture
{
    [Theory]
    [InlineData(UIParticleSort.RenderType.FRONT, true)]
    [InlineData(UIParticleSort.RenderType.BACK, false)]
    public void Effects_of_the_object_and_its_active_children_are_drawn_on_the_chosen_side_of_the_widget(UIParticleSort.RenderType type, bool inFront)
    {
        var effect = new SceneObject("effect");
        effect.AddComponent<ParticleSystem>();
        new SceneObject("spark", effect.Transform).AddComponent<ParticleSystem>();
        var hidden = new SceneObject("hidden", effect.Transform);
        hidden.AddComponent<ParticleSystem>();
        hidden.SetActive(false);
        var widget = new SceneObject("icon").AddComponent<UISprite>();
        var sort = effect.AddComponent<UIParticleSort>();
        sort.m_type = type;

        Host.RunFrame();
        // Without a widget no hook is made; one set later is picked up in the next frame.
        Assert.Null(effect.GetComponent<UIDrawHook>());
        sort.widgetInFrontOfMe = widget;
        Host.RunFrame();

        Assert.Equal(["effect", "spark"], sort.renderers.Select(r => r.SceneObject.Name));
        var hook = Assert.IsType<UIDrawHook>(effect.GetComponent<UIDrawHook>());
        Assert.Same(widget, hook.Widget);
        Assert.Equal(inFront, hook.InFront);
    }

    [Fact]
    public void An_object_without_its_own_effect_sorts_nothing()
    {
        var holder = new SceneObject("holder");
        // An active child with an effect isn't enough: without a particle system on the object
        // itself, even this one is not gathered.
        new SceneObject("spark", holder.Transform).AddComponent<ParticleSystem>();
        var sort = holder.AddComponent<UIParticleSort>();
        sort.widgetInFrontOfMe = new SceneObject("icon").AddComponent<UISprite>();

        Host.RunFrame();

        Assert.Empty(sort.renderers);
        Assert.Null(holder.GetComponent<UIDrawHook>());
    }
}
