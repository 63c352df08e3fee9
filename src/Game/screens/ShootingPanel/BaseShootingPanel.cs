using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The shooting screen's children: the aim area, the touch layer and the two pointers.</summary>
public class BaseShootingPanel(SceneObject? resource, SceneObject? goParent) : BasePanel(resource, goParent)
{
    public ShootingPanelProxy? panelProxy;
    public UISprite? sprite_aim_pointer_area;
    public UISprite? sprite_touch_area;
    public AimPointerContainer? AimPointerContainer;
    public ReloadPointerContainer? ReloadPointerContainer;

    public override void bindView()
    {
        sprite_aim_pointer_area = ViewBinding.Sprite(resource, "sprite_aim_pointer_area");
        sprite_touch_area = ViewBinding.Sprite(resource, "sprite_touch_area");
        ViewBinding.OnClick(btn_basePanelMask, ShootingPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        AimPointerContainer = ViewBinding.Container(resource, "AimPointerContainer", static go => new AimPointerContainer(go));
        ReloadPointerContainer = ViewBinding.Container(resource, "ReloadPointerContainer", static go => new ReloadPointerContainer(go));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        panelProxy = proxy as ShootingPanelProxy;
        AimPointerContainer?.setPanelProxy(proxy);
        ReloadPointerContainer?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        AimPointerContainer?.destroyContainer();
        ReloadPointerContainer?.destroyContainer();
        sprite_aim_pointer_area = null;
        sprite_touch_area = null;
        AimPointerContainer = null;
        ReloadPointerContainer = null;
    }
}
