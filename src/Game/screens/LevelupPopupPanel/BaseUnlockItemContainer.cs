/*
 * Finds and releases the scene objects of the level-up progress display. UnlockItemContainer
 * builds on these fields: it moves the marker, fills the bar and creates the firearm entries
 * inside the two holders.
 */
using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The children of the level-up pop-up's progress: the bar, the firearm marker and the two firearm entries.</summary>
public class BaseUnlockItemContainer(SceneObject? resource) : BaseContainer(resource)
{
    public UISprite? sprite_progress_bar;
    public UISprite? sprite_bg_progress_bar;
    public SceneObject? c2_icon_gunmark;
    public UISprite? sprite_icon_gunmark;
    public UISprite? sprite_red_dot;
    /// <summary>
    /// Holders only: the subclass makes an entry from the first child of each, and shows this one
    /// only when two firearms are listed.
    /// </summary>
    public SceneObject? c2_unlock_item_1;
    public SceneObject? c2_unlock_item_2;

    public override void bindView()
    {
        sprite_progress_bar = ViewBinding.Sprite(resource, "sprite_progress_bar");
        sprite_bg_progress_bar = ViewBinding.Sprite(resource, "sprite_bg_progress_bar");
        c2_icon_gunmark = ViewBinding.Child(resource, "c2_icon_gunmark");
        // The marker's sprite and red dot lie beneath c2_icon_gunmark, so that field has to be
        // bound first.
        sprite_icon_gunmark = ViewBinding.Sprite(c2_icon_gunmark, "sprite_icon_gunmark");
        sprite_red_dot = ViewBinding.Sprite(c2_icon_gunmark, "sprite_red_dot");
        c2_unlock_item_1 = ViewBinding.Child(resource, "c2_unlock_item_1");
        c2_unlock_item_2 = ViewBinding.Child(resource, "c2_unlock_item_2");
    }

    public override void destroyContainer()
    {
        // The base teardown runs while the children are still bound.
        base.destroyContainer();
        sprite_progress_bar = null;
        sprite_bg_progress_bar = null;
        c2_icon_gunmark = null;
        sprite_icon_gunmark = null;
        sprite_red_dot = null;
        c2_unlock_item_1 = null;
        c2_unlock_item_2 = null;
    }
}
