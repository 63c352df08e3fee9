using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The children of the level-clear pop-up's layer progress: the firearm marker, the bar and the rewards.</summary>
public class BaseRewardContainer(SceneObject? resource) : BaseContainer(resource)
{
    public SceneObject? c2_icon_gun;
    public UISprite? sprite_icon_gunmark;
    public UISprite? sprite_red_dot;
    public UISprite? sprite_progress_bar;
    public UISprite? sprite_bg_progress_bar;
    public SceneObject? c2_rewards;

    public override void bindView()
    {
        c2_icon_gun = ViewBinding.Child(resource, "c2_icon_gun");
        sprite_icon_gunmark = ViewBinding.Sprite(c2_icon_gun, "sprite_icon_gunmark");
        sprite_red_dot = ViewBinding.Sprite(c2_icon_gun, "sprite_red_dot");
        sprite_progress_bar = ViewBinding.Sprite(resource, "sprite_progress_bar");
        sprite_bg_progress_bar = ViewBinding.Sprite(resource, "sprite_bg_progress_bar");
        c2_rewards = ViewBinding.Child(resource, "c2_rewards");
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        c2_icon_gun = null;
        sprite_icon_gunmark = null;
        sprite_red_dot = null;
        sprite_progress_bar = null;
        sprite_bg_progress_bar = null;
        c2_rewards = null;
    }
}
