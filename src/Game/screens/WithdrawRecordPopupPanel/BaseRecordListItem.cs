using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>A record row's children: amount, description, date, time, background and the status marks.</summary>
public class BaseRecordListItem(SceneObject? resource) : BaseListItem(resource)
{
    public UILabel? label_money;
    public UILabel? label_desc;
    public UILabel? label_date;
    public UILabel? label_time;
    public UISprite? sprite_bg_item;
    public SceneObject? c2_state;
    public UISprite? sprite_reviewing;
    public UISprite? sprite_withdraw_failure;
    public UISprite? sprite_withdraw_success;

    public override void bindView()
    {
        label_money = ViewBinding.Label(resource, "label_money");
        label_desc = ViewBinding.Label(resource, "label_desc");
        label_date = ViewBinding.Label(resource, "label_date");
        label_time = ViewBinding.Label(resource, "label_time");
        sprite_bg_item = ViewBinding.Sprite(resource, "sprite_bg_item");
        c2_state = ViewBinding.Child(resource, "c2_state");
        sprite_reviewing = ViewBinding.Sprite(c2_state, "sprite_reviewing");
        sprite_withdraw_failure = ViewBinding.Sprite(c2_state, "sprite_withdraw_failure");
        sprite_withdraw_success = ViewBinding.Sprite(c2_state, "sprite_withdraw_success");
    }

    public override void destroyItem()
    {
        base.destroyItem();
        label_money = null;
        label_desc = null;
        label_date = null;
        label_time = null;
        sprite_bg_item = null;
        c2_state = null;
        sprite_reviewing = null;
        sprite_withdraw_failure = null;
        sprite_withdraw_success = null;
    }
}
