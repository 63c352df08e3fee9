/*
 * Connects the out-of-ammunition pop-up's scene objects to code. bindView finds the children under
 * c2_main and gives the mask and each button a notification name; FailedPopupPanelMediator lists
 * the same names and acts on them. destroy undoes this, and FailedPopupPanel fills in the texts.
 */
using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The out-of-ammunition pop-up's children: its texts and the buy, video and close buttons.</summary>
public class BaseFailedPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public FailedPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UILabel? label_title;
    public UILabel? label_desc;
    public UILabel? label_remain_ammunition;
    public UILabel? label_delta_ammunition;
    public UIVarnelButton? btn_buy;
    public UIVarnelButton? btn_obtain;
    public UIVarnelButton? btn_close;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        label_title = ViewBinding.Label(c2_main, "label_title");
        label_desc = ViewBinding.Label(c2_main, "label_desc");
        label_remain_ammunition = ViewBinding.Label(c2_main, "label_remain_ammunition");
        label_delta_ammunition = ViewBinding.Label(c2_main, "label_delta_ammunition");
        btn_buy = ViewBinding.Button(c2_main, "btn_buy");
        btn_obtain = ViewBinding.Button(c2_main, "btn_obtain");
        btn_close = ViewBinding.Button(c2_main, "btn_close");
        // The lambdas read panelProxy at the click and not at binding, so setPanelProxy may run
        // after bindView.
        ViewBinding.OnClick(btn_basePanelMask, FailedPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_buy, FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_buy, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_obtain, FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_obtain, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_close, FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_close, () => clickType(panelProxy));
    }

    /// <summary>
    /// A proxy of another type becomes null here rather than raising an error.
    /// </summary>
    public override void setPanelProxy(PanelProxy? proxy) => panelProxy = proxy as FailedPopupPanelProxy;

    public override void destroy()
    {
        // The hook runs first, while the fields still point at the children.
        onBeforeDestroy();
        // Click handlers are removed before the fields are set to null, because the buttons are
        // reached through those fields.
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_buy);
        ViewBinding.ClearClick(btn_obtain);
        ViewBinding.ClearClick(btn_close);
        c2_main = null;
        label_title = null;
        label_desc = null;
        label_remain_ammunition = null;
        label_delta_ammunition = null;
        btn_buy = null;
        btn_obtain = null;
        btn_close = null;
    }
}
