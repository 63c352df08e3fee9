using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The top's children: the red-packet balance with the withdraw button, the player level with its bar, the gold.</summary>
public class BaseTopContainer(SceneObject? resource) : BaseContainer(resource)
{
    public SceneObject? c2_red_packet_coin;
    public UI2DSprite? sprite2d_red_packet;
    public UILabel? label_redpacket;
    public UIVarnelButton? btn_withdraw;
    public UISprite? sprite_bg_redpacket;
    public SceneObject? c2_playerLevel;
    public UILabel? label_playerLevel;
    public UISprite? sprite_bg_progressbar;
    public UISprite? sprite_progressbar;
    public SceneObject? c2_coin;
    public UI2DSprite? sprite2d_icon_coin;
    public UILabel? label_coin;
    public UISprite? sprite_bg_coin;

    public override void bindView()
    {
        c2_red_packet_coin = ViewBinding.Child(resource, "c2_red_packet_coin");
        sprite2d_red_packet = ViewBinding.Sprite2d(c2_red_packet_coin, "sprite2d_red_packet");
        label_redpacket = ViewBinding.Label(c2_red_packet_coin, "label_redpacket");
        btn_withdraw = ViewBinding.Button(c2_red_packet_coin, "btn_withdraw");
        sprite_bg_redpacket = ViewBinding.Sprite(c2_red_packet_coin, "sprite_bg_redpacket");
        c2_playerLevel = ViewBinding.Child(resource, "c2_playerLevel");
        label_playerLevel = ViewBinding.Label(c2_playerLevel, "label_playerLevel");
        sprite_bg_progressbar = ViewBinding.Sprite(c2_playerLevel, "sprite_bg_progressbar");
        sprite_progressbar = ViewBinding.Sprite(c2_playerLevel, "sprite_progressbar");
        c2_coin = ViewBinding.Child(resource, "c2_coin");
        sprite2d_icon_coin = ViewBinding.Sprite2d(c2_coin, "sprite2d_icon_coin");
        label_coin = ViewBinding.Label(c2_coin, "label_coin");
        sprite_bg_coin = ViewBinding.Sprite(c2_coin, "sprite_bg_coin");
        ViewBinding.OnClick(btn_withdraw, MainPanelNotificationEnum.Click_TopContainer_btn_withdraw, () => panelProxy?.panelVO?.mediatorId);
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        ViewBinding.ClearClick(btn_withdraw);
        c2_red_packet_coin = null;
        sprite2d_red_packet = null;
        label_redpacket = null;
        btn_withdraw = null;
        sprite_bg_redpacket = null;
        c2_playerLevel = null;
        label_playerLevel = null;
        sprite_bg_progressbar = null;
        sprite_progressbar = null;
        c2_coin = null;
        sprite2d_icon_coin = null;
        label_coin = null;
        sprite_bg_coin = null;
    }
}
