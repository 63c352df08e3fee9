/*
 * Connects the level-up pop-up's scene objects to code and owns the container that draws the
 * progress. bindView must run before setPanelProxy, because the proxy is passed on to the
 * container that bindView creates. destroy clears the clicks, then tears the container down.
 */
using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The level-up pop-up's children: its title, the way toward the next firearm and the continue button.</summary>
public class BaseLevelupPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public LevelupPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UILabel? label_title;
    public UnlockItemContainer? UnlockItemContainer;
    public UIVarnelButton? btn_continue;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        label_title = ViewBinding.Label(c2_main, "label_title");
        btn_continue = ViewBinding.Button(c2_main, "btn_continue");
        ViewBinding.OnClick(btn_basePanelMask, LevelupPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        // The field's own name is the name of the child looked up, so renaming the field without
        // the scene object breaks the binding.
        UnlockItemContainer = ViewBinding.Container(c2_main, nameof(UnlockItemContainer), go => new UnlockItemContainer(go));
        ViewBinding.OnClick(btn_continue, LevelupPopupPanelNotificationEnum.Click_LevelupPopupPanel_btn_continue, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        panelProxy = proxy as LevelupPopupPanelProxy;
        // The container reads its levels and firearms from this same proxy.
        UnlockItemContainer?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_continue);
        // The container destroys its firearm entries, so this must come before its reference is
        // dropped.
        UnlockItemContainer?.destroyContainer();
        c2_main = null;
        label_title = null;
        UnlockItemContainer = null;
        btn_continue = null;
    }
}
