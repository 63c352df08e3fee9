using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;

namespace Screens;

/// <summary>The withdrawal pop-up's items: the newcomer group with its ladder and button, and the free choice with its list and button.</summary>
public class BaseWithdrawContainer(SceneObject? resource) : BaseContainer(resource)
{
    public UILabel? label_cash;
    public UISprite? sprite_icon_arrow;
    public SceneObject? c2_fubi;
    public UIVarnelButton? btn_withdraw_fubi;
    public UISprite? sprite_bg_fubi;
    public UILabel? label_fubi_value;
    public UILabel? label_fubi_key;
    public UI2DSprite? sprite2d_icon_fubi;
    public BaseList? list_withdraw_for_newbie;
    public SceneObject? c2_withdraw_soon;
    public BaseList? list_withdraw_soon;
    public UIVarnelButton? btn_withdraw;

    public override void bindView()
    {
        label_cash = ViewBinding.Label(resource, "label_cash");
        sprite_icon_arrow = ViewBinding.Sprite(resource, "sprite_icon_arrow");
        c2_fubi = ViewBinding.Child(resource, "c2_fubi");
        btn_withdraw_fubi = ViewBinding.Button(c2_fubi, "btn_withdraw_fubi");
        sprite_bg_fubi = ViewBinding.Sprite(c2_fubi, "sprite_bg_fubi");
        label_fubi_value = ViewBinding.Label(c2_fubi, "label_fubi_value");
        label_fubi_key = ViewBinding.Label(c2_fubi, "label_fubi_key");
        sprite2d_icon_fubi = ViewBinding.Sprite2d(c2_fubi, "sprite2d_icon_fubi");
        list_withdraw_for_newbie = ViewBinding.List(c2_fubi, "list_withdraw_for_newbie",
            GlobalAssetName.g_UIWithdraw_NewWithdrawPopupPanel_NewbieWithdrawListItem, nameof(NewbieWithdrawListItem));
        c2_withdraw_soon = ViewBinding.Child(resource, "c2_withdraw_soon");
        list_withdraw_soon = ViewBinding.List(c2_withdraw_soon, "list_withdraw_soon",
            GlobalAssetName.g_UIWithdraw_NewWithdrawPopupPanel_SoonWithdrawListItem, nameof(SoonWithdrawListItem));
        btn_withdraw = ViewBinding.Button(c2_withdraw_soon, "btn_withdraw");
        ViewBinding.OnClick(btn_withdraw_fubi, NewWithdrawPopupPanelNotificationEnum.Click_WithdrawContainer_btn_withdraw_fubi, MediatorId);
        ViewBinding.OnClick(btn_withdraw, NewWithdrawPopupPanelNotificationEnum.Click_WithdrawContainer_btn_withdraw, MediatorId);
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        base.setPanelProxy(proxy);
        list_withdraw_for_newbie?.setPanelProxy(proxy);
        list_withdraw_soon?.setPanelProxy(proxy);
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        ViewBinding.ClearClick(btn_withdraw_fubi);
        ViewBinding.ClearClick(btn_withdraw);
        list_withdraw_for_newbie?.destroy();
        list_withdraw_soon?.destroy();
        label_cash = null;
        sprite_icon_arrow = null;
        c2_fubi = null;
        btn_withdraw_fubi = null;
        sprite_bg_fubi = null;
        label_fubi_value = null;
        label_fubi_key = null;
        sprite2d_icon_fubi = null;
        list_withdraw_for_newbie = null;
        c2_withdraw_soon = null;
        list_withdraw_soon = null;
        btn_withdraw = null;
    }

    /// <summary>The pop-up's mediator id, the type of every click of the container and its rows.</summary>
    public string? MediatorId() => panelProxy?.panelVO?.mediatorId;
}
