using Engine.Scenes;

namespace Framework;

/// <summary>A part of a panel with children of its own; it keeps its place in the template.</summary>
public class BaseContainer(SceneObject? resource, SceneObject? goParent = null) : BaseUIEffect(resource, goParent)
{
    public PanelProxy? panelProxy;

    public override void init()
    {
        bindView();
        onAfterBindView();
    }

    public virtual void setPanelProxy(PanelProxy? proxy) => panelProxy = proxy;

    /// <summary>Called by the panel's own teardown; hand-written containers override it.</summary>
    public virtual void onBeforeContainerDestroy()
    {
    }

    /// <summary>Unbinds the container; its object goes with its panel's. The generated class of each container does it.</summary>
    public virtual void destroyContainer() => onBeforeContainerDestroy();
}
