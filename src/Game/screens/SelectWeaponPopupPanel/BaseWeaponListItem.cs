using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The weapon row's children: name, icon, the marks, the price, the ammunition and the unlock level, and the button over it all.</summary>
public class BaseWeaponListItem(SceneObject? resource) : BaseListItem(resource)
{
    public UISprite? sprite_amm;
    public UI2DSprite? sprite2d_icon_coin;
    public UILabel? label_coin;
    public UILabel? label_num;
    public UILabel? label_try;
    public UILabel? label_using;
    public UISprite? sprite_selected;
    public UISprite? sprite_redpoint;
    public UIVarnelButton? btn_item;
    public UILabel? label_weapon_name;
    public UISprite? sprite_infinity;
    public UILabel? label_unlock;
    public UI2DSprite? sprite2d_icon_weapon;

    public override void bindView()
    {
        sprite_amm = ViewBinding.Sprite(resource, "sprite_amm");
        sprite2d_icon_coin = ViewBinding.Sprite2d(resource, "sprite2d_icon_coin");
        label_coin = ViewBinding.Label(resource, "label_coin");
        label_num = ViewBinding.Label(resource, "label_num");
        label_try = ViewBinding.Label(resource, "label_try");
        label_using = ViewBinding.Label(resource, "label_using");
        sprite_selected = ViewBinding.Sprite(resource, "sprite_selected");
        sprite_redpoint = ViewBinding.Sprite(resource, "sprite_redpoint");
        btn_item = ViewBinding.Button(resource, "btn_item");
        label_weapon_name = ViewBinding.Label(resource, "label_weapon_name");
        sprite_infinity = ViewBinding.Sprite(resource, "sprite_infinity");
        label_unlock = ViewBinding.Label(resource, "label_unlock");
        sprite2d_icon_weapon = ViewBinding.Sprite2d(resource, "sprite2d_icon_weapon");
    }

    public override void destroyItem()
    {
        onBeforeItemDestroy();
        ViewBinding.ClearClick(btn_item);
        sprite_amm = null;
        sprite2d_icon_coin = null;
        label_coin = null;
        label_num = null;
        label_try = null;
        label_using = null;
        sprite_selected = null;
        sprite_redpoint = null;
        btn_item = null;
        label_weapon_name = null;
        sprite_infinity = null;
        label_unlock = null;
        sprite2d_icon_weapon = null;
    }
}
