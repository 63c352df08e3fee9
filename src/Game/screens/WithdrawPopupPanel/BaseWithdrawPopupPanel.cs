using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;

namespace Screens;

/// <summary>The older withdrawal pop-up's children: the balance, the binding, the quick and normal item lists and the withdraw button.</summary>
public class BaseWithdrawPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public WithdrawPopupPanelProxy? panelProxy;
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
    public SceneObject? c2_withdraw;
    public UIVarnelButton? btn_withdraw;
    public UILabel? label_cash_value;
    public UILabel? label_quick_withdraw;
    public BaseList? list_withdraw;
    public BaseList? list_quick_withdraw;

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
        c2_withdraw = ViewBinding.Child(c2_main, "c2_withdraw");
        btn_withdraw = ViewBinding.Button(c2_main, "btn_withdraw");
        label_cash_value = ViewBinding.Label(c2_main, "label_cash_value");
        label_quick_withdraw = ViewBinding.Label(c2_main, "label_quick_withdraw");
        list_withdraw = ViewBinding.List(c2_main, "list_withdraw", GlobalAssetName.g_UIWithdraw_WithdrawPopupPanel_WithdrawListItem, nameof(WithdrawListItem));
        list_quick_withdraw = ViewBinding.List(c2_main, "list_quick_withdraw",
            GlobalAssetName.g_UIWithdraw_WithdrawPopupPanel_QuickWithdrawListItem, nameof(QuickWithdrawListItem));
        ViewBinding.OnClick(btn_basePanelMask, WithdrawPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_close, WithdrawPopupPanelNotificationEnum.Click_WithdrawPopupPanel_btn_close, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_record, WithdrawPopupPanelNotificationEnum.Click_c2_main_btn_record, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_bind_wechat, WithdrawPopupPanelNotificationEnum.Click_c2_main_btn_bind_wechat, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_withdraw, WithdrawPopupPanelNotificationEnum.Click_WithdrawPopupPanel_btn_withdraw, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        panelProxy = proxy as WithdrawPopupPanelProxy;
        list_withdraw?.setPanelProxy(proxy);
        list_quick_withdraw?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_close);
        ViewBinding.ClearClick(btn_record);
        ViewBinding.ClearClick(btn_bind_wechat);
        ViewBinding.ClearClick(btn_withdraw);
        list_withdraw?.destroy();
        list_quick_withdraw?.destroy();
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
        c2_withdraw = null;
        btn_withdraw = null;
        label_cash_value = null;
        label_quick_withdraw = null;
        list_withdraw = null;
        list_quick_withdraw = null;
    }
}
