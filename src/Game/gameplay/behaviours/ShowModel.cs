using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Gameplay;

/// <summary>
/// Hooks its object into the UI's drawing order right in front of (or behind) a widget, so that a model shown in a
/// pop-up sits on its panel and under what is drawn above it. Nothing changes until the widget has been laid out.
/// </summary>
public sealed class ShowModel : Component
{
    public UIWidget? m_target;
    public UIParticleSort.RenderType m_type = UIParticleSort.RenderType.FRONT;

    private UIDrawHook? hook;

    protected override void OnPhysicsStep()
    {
        if (m_target is not { IsDestroyed: false, Panel: not null } target) return;
        hook ??= GetComponent<UIDrawHook>() ?? SceneObject.AddComponent<UIDrawHook>();
        hook.Widget = target;
        hook.InFront = m_type == UIParticleSort.RenderType.FRONT;
    }
}
