using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The aim pointer's children: four arms and the centre circle.</summary>
public class BaseAimPointerContainer(SceneObject? resource) : BaseContainer(resource)
{
    public UISprite? sprite_down;
    public UISprite? sprite_up;
    public UISprite? sprite_right;
    public UISprite? sprite_left;
    public UISprite? sprite_circle;

    public override void bindView()
    {
        sprite_down = ViewBinding.Sprite(resource, "sprite_down");
        sprite_up = ViewBinding.Sprite(resource, "sprite_up");
        sprite_right = ViewBinding.Sprite(resource, "sprite_right");
        sprite_left = ViewBinding.Sprite(resource, "sprite_left");
        sprite_circle = ViewBinding.Sprite(resource, "sprite_circle");
    }

    public override void destroyContainer()
    {
        onBeforeContainerDestroy();
        sprite_down = null;
        sprite_up = null;
        sprite_right = null;
        sprite_left = null;
        sprite_circle = null;
    }
}
