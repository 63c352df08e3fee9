using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Framework;

/// <summary>Keeps the particle effects of its object in front of or behind a UI widget, through the UI's draw hook.</summary>
public sealed class UIParticleSort : Component
{
    public UIWidget? widgetInFrontOfMe;
    public ParticleSystem[] renderers = [];
    public RenderType m_type = RenderType.FRONT;

    private UIDrawHook? hook;

    protected override void OnCreated()
    {
        if (GetComponent<ParticleSystem>() == null) return;
        var found = new List<ParticleSystem>();
        SceneObject.GetComponentsInChildren(found);
        renderers = found.ToArray();
    }

    // After every per-frame update, so a widget set this frame sorts this frame.
    protected override void OnLateUpdate() => Sort();

    /// <summary>The same sort for this object's effects alone; nothing calls it.</summary>
    public void updateByRenderQueue() => Sort();

    private void Sort()
    {
        if (widgetInFrontOfMe == null || widgetInFrontOfMe.IsDestroyed || renderers.Length == 0) return;
        hook ??= GetComponent<UIDrawHook>() ?? SceneObject.AddComponent<UIDrawHook>();
        hook.Widget = widgetInFrontOfMe;
        hook.InFront = m_type == RenderType.FRONT;
    }

    public enum RenderType
    {
        FRONT = 0,
        BACK = 1,
    }
}
