using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>One switch's sprites: its icon lit and greyed, its track off and on.</summary>
public class BaseSettingSwitchCmp(SceneObject resource)
{
    public UISprite? sprite_icon_on;
    public UISprite? sprite_icon_off;
    public UISprite? sprite_bg_off;
    public UISprite? sprite_bg_on;
    public SceneObject? resource = resource;
    public Transform? resourceTrans = resource.Transform;

    public void bindView()
    {
        sprite_icon_on = ViewBinding.Sprite(resource, "sprite_icon_on");
        sprite_icon_off = ViewBinding.Sprite(resource, "sprite_icon_off");
        sprite_bg_off = ViewBinding.Sprite(resource, "sprite_bg_off");
        sprite_bg_on = ViewBinding.Sprite(resource, "sprite_bg_on");
    }

    public virtual void onBeforeDestroy()
    {
    }

    public virtual void destroy()
    {
        onBeforeDestroy();
        sprite_icon_on = null;
        sprite_icon_off = null;
        sprite_bg_off = null;
        sprite_bg_on = null;
    }
}
