using Engine.Scenes;
using Engine.UI;

namespace Framework;

/// <summary>The debug list row's child: the label of the text.</summary>
public class BaseDebugListItem(SceneObject? resource) : BaseListItem(resource)
{
    public UILabel? label_info;

    public override void bindView() => label_info = ViewBinding.Label(resource, "label_info");

    public override void destroyItem()
    {
        onBeforeItemDestroy();
        label_info = null;
    }
}
