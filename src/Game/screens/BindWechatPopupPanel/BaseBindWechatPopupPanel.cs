using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The bind prompt's children: its title and text, and the bind, replay and cancel buttons.</summary>
public class BaseBindWechatPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public BindWechatPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UILabel? label_title;
    public UILabel? label_desc;
    public UIVarnelButton? btn_bind_wechat;
    public UIVarnelButton? btn_replay;
    public UIVarnelButton? btn_cancel;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        label_title = ViewBinding.Label(c2_main, "label_title");
        label_desc = ViewBinding.Label(c2_main, "label_desc");
        btn_bind_wechat = ViewBinding.Button(c2_main, "btn_bind_wechat");
        btn_replay = ViewBinding.Button(c2_main, "btn_replay");
        btn_cancel = ViewBinding.Button(c2_main, "btn_cancel");
        ViewBinding.OnClick(btn_basePanelMask, BindWechatPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_bind_wechat, BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_bind_wechat, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_replay, BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_replay, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_cancel, BindWechatPopupPanelNotificationEnum.Click_BindWechatPopupPanel_btn_cancel, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy) => panelProxy = proxy as BindWechatPopupPanelProxy;

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_bind_wechat);
        ViewBinding.ClearClick(btn_replay);
        ViewBinding.ClearClick(btn_cancel);
        c2_main = null;
        label_title = null;
        label_desc = null;
        btn_bind_wechat = null;
        btn_replay = null;
        btn_cancel = null;
    }
}
