using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The children of one firearm entry on the level-up pop-up: its unlock level, its name and its icon.</summary>
public class BaseUnlockItem(SceneObject resource)
{
    public UILabel? label_player_level;
    public UILabel? label_weapon_name;
    public UI2DSprite? sprite2d_icon_weapon;
    public SceneObject? resource = resource;
    public Transform? resourceTrans = resource.Transform;

    public void bindView()
    {
        label_player_level = ViewBinding.Label(resource, "label_player_level");
        label_weapon_name = ViewBinding.Label(resource, "label_weapon_name");
        sprite2d_icon_weapon = ViewBinding.Sprite2d(resource, "sprite2d_icon_weapon");
    }

    public virtual void onBeforeDestroy()
    {
    }

    public virtual void destroy()
    {
        onBeforeDestroy();
        label_player_level = null;
        label_weapon_name = null;
        sprite2d_icon_weapon = null;
    }
}
