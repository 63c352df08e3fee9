/*
 * Looks up the loading overlay's children, holds them for the derived panel, and releases them
 * with the mask's click handler on destroy.
 */
using Engine.Scenes;
using Engine.Skeletons;
using Engine.UI;

namespace Framework;

/// <summary>The loading overlay's children: the input blocker and the loading picture.</summary>
public class BaseLoadingPanel(SceneObject? resource, SceneObject? goParent) : BasePanel(resource, goParent)
{
    public LoadingPanelProxy? panelProxy;
    public SceneObject? go_collider;
    public SceneObject? c2_nowloading;
    public UISprite? sprite_bg;
    public SkeletonAnimation? vorta_nowloading;

    public override void bindView()
    {
        go_collider = ViewBinding.Child(resource, "go_collider");
        c2_nowloading = ViewBinding.Child(resource, "c2_nowloading");
        // Looked up under c2_nowloading, not the panel root, so that child must be found first;
        // the same holds for the skeleton below.
        sprite_bg = ViewBinding.Sprite(c2_nowloading, "sprite_bg");
        vorta_nowloading = ViewBinding.Vorta(c2_nowloading, "vorta_nowloading");
        // The overlay's mask click has no mediator to go to.
        ViewBinding.OnClick(btn_basePanelMask, LoadingPanelNotificationEnum.Click_BasePanel_Mask, static () => null);
    }

    /// <summary>
    /// A proxy of another type leaves the field null, and LoadingPanel then treats nothing as held.
    /// </summary>
    public override void setPanelProxy(PanelProxy? proxy) => panelProxy = proxy as LoadingPanelProxy;

    public override void destroy()
    {
        // The hook runs before the fields are cleared, so an override can still use the children.
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        go_collider = null;
        c2_nowloading = null;
        sprite_bg = null;
        vorta_nowloading = null;
    }
}
