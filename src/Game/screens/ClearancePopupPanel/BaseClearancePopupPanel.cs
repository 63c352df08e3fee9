using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The level-clear pop-up's children: its caption, the continue button and the layer progress.</summary>
public class BaseClearancePopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public ClearancePopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UILabel? label_clearance;
    public UIVarnelButton? btn_continue;
    public RewardContainer? RewardContainer;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        label_clearance = ViewBinding.Label(c2_main, "label_clearance");
        btn_continue = ViewBinding.Button(c2_main, "btn_continue");
        ViewBinding.OnClick(btn_basePanelMask, ClearancePopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        RewardContainer = ViewBinding.Container(c2_main, nameof(RewardContainer), go => new RewardContainer(go));
        ViewBinding.OnClick(btn_continue, ClearancePopupPanelNotificationEnum.Click_ClearancePopupPanel_btn_continue, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        panelProxy = proxy as ClearancePopupPanelProxy;
        RewardContainer?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_continue);
        RewardContainer?.destroyContainer();
        c2_main = null;
        label_clearance = null;
        btn_continue = null;
        RewardContainer = null;
    }
}
