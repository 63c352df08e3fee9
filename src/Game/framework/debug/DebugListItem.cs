using Engine.Scenes;

namespace Framework;

/// <summary>The row of the debug list: every debug line, as the pop-up's proxy has them at the refresh.</summary>
public sealed class DebugListItem(SceneObject? resource) : BaseDebugListItem(resource)
{
    public DebugListItemVO? itemVO;

    public override void refreshUI<T>(T itemData)
    {
        itemVO = itemData as DebugListItemVO;
        updateAll();
    }

    public void updateAll() => update_label_info();

    public void update_label_info()
    {
        if (label_info == null) return;
        label_info.SceneObject.SetActive(true);
        label_info.Text = (hostList?.panelProxy as DebugPopupPanelProxy)?.getDebugInfo() ?? "";
    }
}
