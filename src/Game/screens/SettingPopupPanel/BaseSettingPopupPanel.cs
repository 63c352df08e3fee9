using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The settings pop-up's children: the player's plate, the red-coin balance with its buttons, the bind and replay buttons and the switches.</summary>
public class BaseSettingPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public SettingPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UIVarnelButton? btn_close;
    public UILabel? label_title;
    public SceneObject? c2_user_info;
    public UILabel? label_id;
    public UILabel? label_user_level;
    public UILabel? label_user_name;
    public UISprite? sprite_thumbnail;
    public UISprite? sprite_pic_border;
    public SceneObject? c2_red_pack;
    public UILabel? label_red_pack_coin_desc;
    public UILabel? label_red_pack_coin;
    public UIVarnelButton? btn_my_wallet;
    public UIVarnelButton? btn_withdraw;
    public SettingContainer? SettingContainer;
    public UIVarnelButton? btn_bind_wechat;
    public UIVarnelButton? btn_replay;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        btn_close = ViewBinding.Button(c2_main, "btn_close");
        label_title = ViewBinding.Label(c2_main, "label_title");
        c2_user_info = ViewBinding.Child(c2_main, "c2_user_info");
        label_id = ViewBinding.Label(c2_user_info, "label_id");
        label_user_level = ViewBinding.Label(c2_user_info, "label_user_level");
        label_user_name = ViewBinding.Label(c2_user_info, "label_user_name");
        sprite_thumbnail = ViewBinding.Sprite(c2_user_info, "sprite_thumbnail");
        sprite_pic_border = ViewBinding.Sprite(c2_user_info, "sprite_pic_border");
        c2_red_pack = ViewBinding.Child(c2_main, "c2_red_pack");
        label_red_pack_coin_desc = ViewBinding.Label(c2_red_pack, "label_red_pack_coin_desc");
        label_red_pack_coin = ViewBinding.Label(c2_red_pack, "label_red_pack_coin");
        btn_my_wallet = ViewBinding.Button(c2_red_pack, "btn_my_wallet");
        btn_withdraw = ViewBinding.Button(c2_red_pack, "btn_withdraw");
        SettingContainer = ViewBinding.Container(c2_main, nameof(SettingContainer), go => new SettingContainer(go));
        btn_bind_wechat = ViewBinding.Button(c2_main, "btn_bind_wechat");
        btn_replay = ViewBinding.Button(c2_main, "btn_replay");
        ViewBinding.OnClick(btn_basePanelMask, SettingPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_close, SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_close, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_my_wallet, SettingPopupPanelNotificationEnum.Click_c2_main_btn_my_wallet, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_withdraw, SettingPopupPanelNotificationEnum.Click_c2_main_btn_withdraw, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_bind_wechat, SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_bind_wechat, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_replay, SettingPopupPanelNotificationEnum.Click_SettingPopupPanel_btn_replay, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        panelProxy = proxy as SettingPopupPanelProxy;
        SettingContainer?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_close);
        ViewBinding.ClearClick(btn_my_wallet);
        ViewBinding.ClearClick(btn_withdraw);
        ViewBinding.ClearClick(btn_bind_wechat);
        ViewBinding.ClearClick(btn_replay);
        SettingContainer?.destroyContainer();
        c2_main = null;
        btn_close = null;
        label_title = null;
        c2_user_info = null;
        label_id = null;
        label_user_level = null;
        label_user_name = null;
        sprite_thumbnail = null;
        sprite_pic_border = null;
        c2_red_pack = null;
        label_red_pack_coin_desc = null;
        label_red_pack_coin = null;
        btn_my_wallet = null;
        btn_withdraw = null;
        SettingContainer = null;
        btn_bind_wechat = null;
        btn_replay = null;
    }
}
