using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The reload pointer's children: the sign, and the ring's track and its radial fill.</summary>
public class BaseReloadPointerContainer(SceneObject? resource) : BaseContainer(resource)
{
    public UISprite? sprite_sign;
    public UISprite? sprite_progress_bg;
    public UISprite? sprite_progress_bar;

    public override void bindView()
    {
        sprite_sign = ViewBinding.Sprite(resource, "sprite_sign");
        sprite_progress_bg = ViewBinding.Sprite(resource, "sprite_progress_bg");
        sprite_progress_bar = ViewBinding.Sprite(resource, "sprite_progress_bar");
    }

    public override void destroyContainer()
    {
        onBeforeContainerDestroy();
        sprite_sign = null;
        sprite_progress_bg = null;
        sprite_progress_bar = null;
    }
}
