using Engine.Scenes;

namespace Framework;

/// <summary>A hidden pop-up that shows the debug lines collected so far as one scrolling text.</summary>
public sealed class DebugPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseDebugPopupPanel(resource, goParent)
{
    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        update_c2_main();
        update_btn_close();
        update_label_title();
        update_list_info();
        update_btn_scroll();
    }

    public void update_c2_main() => c2_main?.SetActive(true);

    public void update_btn_close() => btn_close?.SceneObject.SetActive(true);

    public void update_label_title() => label_title?.SceneObject.SetActive(true);

    public void update_list_info()
    {
        if (list_info == null) return;
        list_info.SetActive(true);
        list_info.refreshUI(getDebugListData());
    }

    public void update_btn_scroll() => btn_scroll?.SceneObject.SetActive(true);

    /// <summary>One row: the whole text is read by the row itself.</summary>
    public static List<DebugListItemVO> getDebugListData() => [new DebugListItemVO()];
}
