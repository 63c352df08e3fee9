using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The switch container's children: the two groups the switches are built in and the two buttons over them.</summary>
public class BaseSettingContainer(SceneObject? resource) : BaseContainer(resource)
{
    public SceneObject? c2_music;
    public SceneObject? c2_vibrate;
    public UIVarnelButton? btn_music_switch;
    public UIVarnelButton? btn_vibrate_switch;

    public override void bindView()
    {
        c2_music = ViewBinding.Child(resource, "c2_music");
        c2_vibrate = ViewBinding.Child(resource, "c2_vibrate");
        btn_music_switch = ViewBinding.Button(resource, "btn_music_switch");
        btn_vibrate_switch = ViewBinding.Button(resource, "btn_vibrate_switch");
        ViewBinding.OnClick(btn_music_switch, SettingPopupPanelNotificationEnum.Click_SettingContainer_btn_music_switch, () => panelProxy?.panelVO?.mediatorId);
        ViewBinding.OnClick(btn_vibrate_switch, SettingPopupPanelNotificationEnum.Click_SettingContainer_btn_vibrate_switch, () => panelProxy?.panelVO?.mediatorId);
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        ViewBinding.ClearClick(btn_music_switch);
        ViewBinding.ClearClick(btn_vibrate_switch);
        c2_music = null;
        c2_vibrate = null;
        btn_music_switch = null;
        btn_vibrate_switch = null;
    }
}
