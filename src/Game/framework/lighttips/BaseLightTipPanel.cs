/*
 * Binds the overlay's children and its mask click, and releases them on destroy.
 */
using Engine.Scenes;
using Engine.UI;

namespace Framework;

/// <summary>The light-tip overlay's children: the tip template and the frame-rate label.</summary>
public class BaseLightTipPanel(SceneObject? resource, SceneObject? goParent) : BasePanel(resource, goParent)
{
    public LightTipPanelProxy? panelProxy;
    public SceneObject? go_lightTip;
    public UILabel? label_fps;

    public override void bindView()
    {
        go_lightTip = ViewBinding.Child(resource, "go_lightTip");
        label_fps = ViewBinding.Label(resource, "label_fps");
        // The lambda reads panelProxy at click time, so the proxy may be set after binding.
        ViewBinding.OnClick(btn_basePanelMask, LightTipPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
    }

    /// <summary>
    /// A proxy of another type leaves the field null.
    /// </summary>
    public override void setPanelProxy(PanelProxy? proxy) => panelProxy = proxy as LightTipPanelProxy;

    public override void destroy()
    {
        // The hook runs first, while the child fields are still set.
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        go_lightTip = null;
        label_fps = null;
    }
}
