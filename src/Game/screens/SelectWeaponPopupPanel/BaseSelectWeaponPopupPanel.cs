using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;

namespace Screens;

/// <summary>The weapon selection pop-up's children: the close button, the shown firearm's name, description and model, the title and the list.</summary>
public class BaseSelectWeaponPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public SelectWeaponPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UIVarnelButton? btn_close;
    public UILabel? label_weapon_name;
    public UILabel? label_weapon_desc;
    public SceneObject? c2_weapon;
    public UILabel? label_title;
    public BaseList? list_weapon;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        btn_close = ViewBinding.Button(c2_main, "btn_close");
        label_weapon_name = ViewBinding.Label(c2_main, "label_weapon_name");
        label_weapon_desc = ViewBinding.Label(c2_main, "label_weapon_desc");
        c2_weapon = ViewBinding.Child(c2_main, "c2_weapon");
        label_title = ViewBinding.Label(c2_main, "label_title");
        list_weapon = ViewBinding.List(c2_main, "list_weapon", GlobalAssetName.g_UILogic_SelectWeaponPopupPanel_WeaponListItem, nameof(WeaponListItem));
        ViewBinding.OnClick(btn_basePanelMask, SelectWeaponPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_close, SelectWeaponPopupPanelNotificationEnum.Click_SelectWeaponPopupPanel_btn_close, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        panelProxy = proxy as SelectWeaponPopupPanelProxy;
        list_weapon?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_close);
        list_weapon?.destroy();
        c2_main = null;
        btn_close = null;
        label_weapon_name = null;
        label_weapon_desc = null;
        c2_weapon = null;
        label_title = null;
        list_weapon = null;
    }
}
