/*
 * Wraps the children already standing under the container in row objects, without making or
 * destroying scene objects. bindView must find the container before init builds the rows, and
 * refreshUI fills them afterwards.
 */
using Engine.Logging;
using Engine.Scenes;

namespace Framework;

/// <summary>A list over rows that already stand in the template, under its child "itemContainer".</summary>
public class StaticList(SceneObject? resource) : BaseComp
{
    public SceneObject? resource = resource;
    public Transform? itemContaienrTrans;
    public string itemClassName = "";
    public List<BaseListItem> itemList = new();

    public void bindView()
    {
        itemContaienrTrans = resource?.Transform.Find("itemContainer");
        if (itemContaienrTrans == null) Log.Error("StaticList itemContainer is null");
    }

    public void init(string className)
    {
        itemClassName = className;
        if (itemContaienrTrans == null) return;
        // Rows are added to what itemList already holds, so init is meant to run once.
        for (var i = 0; i < itemContaienrTrans.ChildCount; i++)
        {
            // A child without a row object is skipped, and later rows move up one index in
            // itemList.
            if (UIUtil.createListItemDynamically(className, itemContaienrTrans.GetChild(i).SceneObject) is not { } item) continue;
            item.bindView();
            item.setHostList(this);
            itemList.Add(item);
        }
    }

    public void refreshUI<T>(List<T> dataList)
    {
        // The shorter side sets the limit: with 5 rows and 3 records, the last two rows keep what
        // they showed.
        for (var i = 0; i < itemList.Count && i < dataList.Count; i++) itemList[i].refreshUI(dataList[i]);
    }

    public virtual void onBeforeDestroy()
    {
    }

    public virtual void destroy()
    {
    }
}
