using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The settings button and the firearms button, marked while a firearm is unlocked and not yet tried.</summary>
public sealed class TopLeftContainer(SceneObject? resource) : BaseTopLeftContainer(resource)
{
    public UISprite? sprite_red_dot;

    public override void onAfterBindView() => sprite_red_dot = ViewBinding.Sprite(btn_weapons?.SceneObject, "sprite_red_dot");

    public override void refreshUI()
    {
        btn_setting?.SceneObject.SetActive(true);
        sprite_red_dot?.SceneObject.SetActive(MainPanelProxy.Player?.hasUnusedWeapon() == true);
    }
}
