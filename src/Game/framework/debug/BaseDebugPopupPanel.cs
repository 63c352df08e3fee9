/*
 * Finds the pop-up's child controls by name and turns clicks on them into named notifications sent
 * through the panel's proxy. Binding comes first, then the proxy is handed over and passed on to
 * the list, and destroy undoes the binding. The click handlers read the proxy field when clicked,
 * so it may be set after bindView.
 */
using Engine.Scenes;
using Engine.UI;
using GameCore;

namespace Framework;

/// <summary>The debug pop-up's children: its title, close and scroll buttons and the list of debug text.</summary>
public class BaseDebugPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public DebugPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UIVarnelButton? btn_close;
    public UILabel? label_title;
    public UIVarnelButton? btn_scroll;
    public BaseList? list_info;

    public override void bindView()
    {
        // Comes first, since the other children are looked up beneath it.
        c2_main = ViewBinding.Child(resource, "c2_main");
        btn_close = ViewBinding.Button(c2_main, "btn_close");
        label_title = ViewBinding.Label(c2_main, "label_title");
        btn_scroll = ViewBinding.Button(c2_main, "btn_scroll");
        list_info = ViewBinding.List(c2_main, "list_info", GlobalAssetName.g_UI_DebugPopupPanel_DebugListItem, "DebugListItem");
        ViewBinding.OnClick(btn_basePanelMask, DebugPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_close, DebugPopupPanelNotificationEnum.Click_DebugPopupPanel_btn_close, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_scroll, DebugPopupPanelNotificationEnum.Click_DebugPopupPanel_btn_scroll, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        // A proxy of another type leaves this null, while the list still receives the one passed
        // in.
        panelProxy = proxy as DebugPopupPanelProxy;
        list_info?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        // Handlers are detached while the button references still exist, before they are nulled
        // below.
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_close);
        ViewBinding.ClearClick(btn_scroll);
        list_info?.destroy();
        c2_main = null;
        btn_close = null;
        label_title = null;
        btn_scroll = null;
        list_info = null;
    }
}
