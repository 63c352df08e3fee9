using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The withdrawal pop-up's children: the balance, the binding, the two tabs and the container of items.</summary>
public class BaseNewWithdrawPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public NewWithdrawPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UIVarnelButton? btn_close;
    public SceneObject? c2_title;
    public UILabel? label_title;
    public SceneObject? c2_red_packet;
    public UILabel? label_rmb;
    public UILabel? label_red_packet_coin;
    public UIVarnelButton? btn_record;
    public SceneObject? c2_withdraw_method;
    public UILabel? label_withdraw_method;
    public UIVarnelButton? btn_bind_wechat;
    public SceneObject? c2_tab;
    public UIVarnelButton? btn_withdraw_soon;
    public UIVarnelButton? btn_for_newbie;
    public WithdrawContainer? WithdrawContainer;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        btn_close = ViewBinding.Button(c2_main, "btn_close");
        c2_title = ViewBinding.Child(c2_main, "c2_title");
        label_title = ViewBinding.Label(c2_title, "label_title");
        c2_red_packet = ViewBinding.Child(c2_main, "c2_red_packet");
        label_rmb = ViewBinding.Label(c2_red_packet, "label_rmb");
        label_red_packet_coin = ViewBinding.Label(c2_red_packet, "label_red_packet_coin");
        btn_record = ViewBinding.Button(c2_red_packet, "btn_record");
        c2_withdraw_method = ViewBinding.Child(c2_main, "c2_withdraw_method");
        label_withdraw_method = ViewBinding.Label(c2_withdraw_method, "label_withdraw_method");
        btn_bind_wechat = ViewBinding.Button(c2_withdraw_method, "btn_bind_wechat");
        c2_tab = ViewBinding.Child(c2_main, "c2_tab");
        btn_withdraw_soon = ViewBinding.Button(c2_tab, "btn_withdraw_soon");
        btn_for_newbie = ViewBinding.Button(c2_tab, "btn_for_newbie");
        WithdrawContainer = ViewBinding.Container(c2_main, nameof(WithdrawContainer), child => new WithdrawContainer(child));
        ViewBinding.OnClick(btn_basePanelMask, NewWithdrawPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_close, NewWithdrawPopupPanelNotificationEnum.Click_NewWithdrawPopupPanel_btn_close, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_record, NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_record, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_bind_wechat, NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_bind_wechat, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_withdraw_soon, NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_withdraw_soon, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_for_newbie, NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_for_newbie, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        panelProxy = proxy as NewWithdrawPopupPanelProxy;
        WithdrawContainer?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_close);
        ViewBinding.ClearClick(btn_record);
        ViewBinding.ClearClick(btn_bind_wechat);
        ViewBinding.ClearClick(btn_withdraw_soon);
        ViewBinding.ClearClick(btn_for_newbie);
        WithdrawContainer?.destroyContainer();
        c2_main = null;
        btn_close = null;
        c2_title = null;
        label_title = null;
        c2_red_packet = null;
        label_rmb = null;
        label_red_packet_coin = null;
        btn_record = null;
        c2_withdraw_method = null;
        label_withdraw_method = null;
        btn_bind_wechat = null;
        c2_tab = null;
        btn_withdraw_soon = null;
        btn_for_newbie = null;
        WithdrawContainer = null;
    }
}
