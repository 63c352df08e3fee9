using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The daily-bonus entry's children: the pointing hand, the amount, the caption, the glow and the button.</summary>
public class BaseDailyBonusContainer(SceneObject? resource) : BaseContainer(resource)
{
    public SceneObject? c2_tutorial;
    public UI2DSprite? sprite2d_hand_pointer;
    public SceneObject? c2_main;
    public UILabel? label_daily_bonus_rmb;
    public UILabel? label_daily_bonus_desc;
    public UISprite? sprite_bg_glow;
    public UI2DSprite? sprite2d_red_packet;
    public UIVarnelButton? btn_daily_bonus;
    public UISprite? sprite_girl;
    public UISprite? sprite_bg_girl;

    public override void bindView()
    {
        c2_tutorial = ViewBinding.Child(resource, "c2_tutorial");
        sprite2d_hand_pointer = ViewBinding.Sprite2d(c2_tutorial, "sprite2d_hand_pointer");
        c2_main = ViewBinding.Child(resource, "c2_main");
        label_daily_bonus_rmb = ViewBinding.Label(c2_main, "label_daily_bonus_rmb");
        label_daily_bonus_desc = ViewBinding.Label(c2_main, "label_daily_bonus_desc");
        sprite_bg_glow = ViewBinding.Sprite(c2_main, "sprite_bg_glow");
        sprite2d_red_packet = ViewBinding.Sprite2d(c2_main, "sprite2d_red_packet");
        btn_daily_bonus = ViewBinding.Button(c2_main, "btn_daily_bonus");
        sprite_girl = ViewBinding.Sprite(c2_main, "sprite_girl");
        sprite_bg_girl = ViewBinding.Sprite(c2_main, "sprite_bg_girl");
        ViewBinding.OnClick(btn_daily_bonus, MainPanelNotificationEnum.Click_DailyBonusContainer_btn_daily_bonus, () => panelProxy?.panelVO?.mediatorId);
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        ViewBinding.ClearClick(btn_daily_bonus);
        c2_tutorial = null;
        sprite2d_hand_pointer = null;
        c2_main = null;
        label_daily_bonus_rmb = null;
        label_daily_bonus_desc = null;
        sprite_bg_glow = null;
        sprite2d_red_packet = null;
        btn_daily_bonus = null;
        sprite_girl = null;
        sprite_bg_girl = null;
    }
}
