using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The reward pop-up's children: the title, the gold and ammunition groups, the glow and the two buttons.</summary>
public class BaseRewardPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public RewardPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UILabel? label_title;
    public SceneObject? c2_gold;
    public UI2DSprite? sprite2d_icon_gold;
    public UILabel? label_gold;
    public SceneObject? c2_3dCoin;
    public SceneObject? c2_ammunition;
    public UI2DSprite? sprite2d_icon_ammunition;
    public UILabel? label_ammunition;
    public SceneObject? c2_weapon;
    public UISprite? sprite_e_Circlelight;
    public UIVarnelButton? btn_obtain;
    public UIVarnelButton? btn_get;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        label_title = ViewBinding.Label(c2_main, "label_title");
        c2_gold = ViewBinding.Child(c2_main, "c2_gold");
        sprite2d_icon_gold = ViewBinding.Sprite2d(c2_gold, "sprite2d_icon_gold");
        label_gold = ViewBinding.Label(c2_gold, "label_gold");
        c2_3dCoin = ViewBinding.Child(c2_gold, "c2_3dCoin");
        c2_ammunition = ViewBinding.Child(c2_main, "c2_ammunition");
        sprite2d_icon_ammunition = ViewBinding.Sprite2d(c2_ammunition, "sprite2d_icon_ammunition");
        label_ammunition = ViewBinding.Label(c2_ammunition, "label_ammunition");
        c2_weapon = ViewBinding.Child(c2_ammunition, "c2_weapon");
        sprite_e_Circlelight = ViewBinding.Sprite(c2_main, "sprite_e_Circlelight");
        btn_obtain = ViewBinding.Button(c2_main, "btn_obtain");
        btn_get = ViewBinding.Button(c2_main, "btn_get");
        ViewBinding.OnClick(btn_basePanelMask, RewardPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_obtain, RewardPopupPanelNotificationEnum.Click_RewardPopupPanel_btn_obtain, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_get, RewardPopupPanelNotificationEnum.Click_RewardPopupPanel_btn_get, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy) => panelProxy = proxy as RewardPopupPanelProxy;

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_obtain);
        ViewBinding.ClearClick(btn_get);
        c2_main = null;
        label_title = null;
        c2_gold = null;
        sprite2d_icon_gold = null;
        label_gold = null;
        c2_3dCoin = null;
        c2_ammunition = null;
        sprite2d_icon_ammunition = null;
        label_ammunition = null;
        c2_weapon = null;
        sprite_e_Circlelight = null;
        btn_obtain = null;
        btn_get = null;
    }
}
