using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;

namespace Screens;

/// <summary>The records pop-up's children: the title, the return button and the list of records.</summary>
public class BaseWithdrawRecordPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public WithdrawRecordPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UILabel? label_title;
    public UIVarnelButton? btn_return;
    public BaseList? list_record;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        label_title = ViewBinding.Label(c2_main, "label_title");
        btn_return = ViewBinding.Button(c2_main, "btn_return");
        list_record = ViewBinding.List(c2_main, "list_record", GlobalAssetName.g_UIWithdraw_WithdrawRecordPopupPanel_RecordListItem, nameof(RecordListItem));
        ViewBinding.OnClick(btn_basePanelMask, WithdrawRecordPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_return, WithdrawRecordPopupPanelNotificationEnum.Click_WithdrawRecordPopupPanel_btn_return, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        panelProxy = proxy as WithdrawRecordPopupPanelProxy;
        list_record?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_return);
        list_record?.destroy();
        c2_main = null;
        label_title = null;
        btn_return = null;
        list_record = null;
    }
}
