using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The children of one reward on the level-clear pop-up's bar: its count, its icon and the glow behind it.</summary>
public class BaseRewardItem(SceneObject resource)
{
    public UILabel? label_item_count;
    public UI2DSprite? sprite2d_icon_gold;
    public UISprite? sprite_glow;
    public SceneObject? resource = resource;
    public Transform? resourceTrans = resource.Transform;

    public void bindView()
    {
        label_item_count = ViewBinding.Label(resource, "label_item_count");
        sprite2d_icon_gold = ViewBinding.Sprite2d(resource, "sprite2d_icon_gold");
        sprite_glow = ViewBinding.Sprite(resource, "sprite_glow");
    }

    public virtual void onBeforeDestroy()
    {
    }

    public virtual void destroy()
    {
        onBeforeDestroy();
        label_item_count = null;
        sprite2d_icon_gold = null;
        sprite_glow = null;
    }
}
