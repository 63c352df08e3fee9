using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>The top-left corner's children: the settings and firearms buttons and the count-down red packet's place.</summary>
public class BaseTopLeftContainer(SceneObject? resource) : BaseContainer(resource)
{
    public UIVarnelButton? btn_setting;
    public UIVarnelButton? btn_weapons;
    public SceneObject? c2_cd_rp;

    public override void bindView()
    {
        btn_setting = ViewBinding.Button(resource, "btn_setting");
        btn_weapons = ViewBinding.Button(resource, "btn_weapons");
        c2_cd_rp = ViewBinding.Child(resource, "c2_cd_rp");
        ViewBinding.OnClick(btn_setting, MainPanelNotificationEnum.Click_TopLeftContainer_btn_setting, () => panelProxy?.panelVO?.mediatorId);
        ViewBinding.OnClick(btn_weapons, MainPanelNotificationEnum.Click_TopLeftContainer_btn_weapons, () => panelProxy?.panelVO?.mediatorId);
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        ViewBinding.ClearClick(btn_setting);
        ViewBinding.ClearClick(btn_weapons);
        btn_setting = null;
        btn_weapons = null;
        c2_cd_rp = null;
    }
}
