using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The bottom's children: the start button and the current magazine.</summary>
public class BaseBottomContainer(SceneObject? resource) : BaseContainer(resource)
{
    public UIVarnelButton? btn_game_start;
    public SceneObject? c2_cartridge;
    public UILabel? label_cartridge;
    public UISprite? sprite_bg_cartridge;
    public UISprite? sprite_icon_amm;

    public override void bindView()
    {
        btn_game_start = ViewBinding.Button(resource, "btn_game_start");
        c2_cartridge = ViewBinding.Child(resource, "c2_cartridge");
        label_cartridge = ViewBinding.Label(c2_cartridge, "label_cartridge");
        sprite_bg_cartridge = ViewBinding.Sprite(c2_cartridge, "sprite_bg_cartridge");
        sprite_icon_amm = ViewBinding.Sprite(c2_cartridge, "sprite_icon_amm");
        ViewBinding.OnClick(btn_game_start, MainPanelNotificationEnum.Click_BottomContainer_btn_game_start, () => panelProxy?.panelVO?.mediatorId);
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        ViewBinding.ClearClick(btn_game_start);
        btn_game_start = null;
        c2_cartridge = null;
        label_cartridge = null;
        sprite_bg_cartridge = null;
        sprite_icon_amm = null;
    }
}
