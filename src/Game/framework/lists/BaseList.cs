/*
 * Fills the grid or table of a scroll view with rows built from one template. The calls have an
 * order: bindView finds the container, init takes the template and row class and empties the
 * container, and refreshUI then refills or rebuilds the rows. itemList holds the live rows in
 * record order, and each refresh ends by laying them out again.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using GameCore;

namespace Framework;

/// <summary>
/// A scroll view of rows, each a copy of one row template wrapped in a row object made by class name. A refresh
/// with as many records as rows refills them; any other count rebuilds them all.
/// </summary>
public class BaseList(SceneObject? resource) : BaseComp
{
    /// <summary>
    /// Row names are the index plus this base, so row 2 is "100002" and row 12 is "100012". Equal
    /// lengths make text order match row order.
    /// </summary>
    public const int FIRST_ITEM_NAME = 100000;

    public UIPanel? panel;
    public UIScrollView? scrollView;
    public UIGrid? grid;
    public UITable? table;
    public UIWidget? itemContainer;
    public SceneObject? goItems;
    public SceneObject? goScrollView;
    public SceneObject? resource = resource;
    public SceneTemplate? itemPrefab;
    public string itemClassName = "";
    public List<BaseListItem> itemList = new();

    public virtual void onBeforeDestroy()
    {
    }

    /// <summary>Destroys every row's object.</summary>
    public virtual void destroy()
    {
        foreach (var item in itemList) item.destroy();
    }

    public void bindView()
    {
        goScrollView = resource?.Transform.Find("scrollView")?.SceneObject;
        scrollView = goScrollView?.GetComponent<UIScrollView>();
        panel = goScrollView?.GetComponent<UIPanel>();
        goItems = goScrollView?.Transform.Find("grid")?.SceneObject;
        // A "grid" child wins; "table" is looked up only when there is none.
        if (goItems != null) grid = goItems.GetComponent<UIGrid>();
        else goItems = goScrollView?.Transform.Find("table")?.SceneObject;
        table = goItems?.GetComponent<UITable>();
    }

    /// <summary>Takes the row template (loaded with the panel) and removes the example rows the template holds.</summary>
    public void init(string itemPrefabPath, string className)
    {
        // An asset that is missing or of another type leaves the template null, and createItemList
        // then makes no rows.
        itemPrefab = UIAssetsManager.Instance.getAsset(itemPrefabPath) as SceneTemplate;
        itemClassName = className;
        UIUtil.clearContainer(goItems, false);
    }

    public void SetActive(bool visible) => resource?.SetActive(visible);

    public void reposition()
    {
        grid?.Reposition();
        table?.Reposition();
    }

    public void refreshUI<T>(List<T> dataList)
    {
        // Compares rows with records, not with the previous records: if one of 5 rows could not be
        // made, the next refresh with 5 records finds 4 rows and rebuilds.
        if (itemList.Count > 0 && itemList.Count == dataList.Count)
        {
            for (var i = 0; i < dataList.Count; i++) itemList[i].refreshUI(dataList[i]);
            reposition();
            return;
        }
        if (itemList.Count > 0)
        {
            itemList.Clear();
            UIUtil.clearContainer(goItems, false);
        }
        itemList = createItemList(dataList);
        reposition();
    }

    public List<BaseListItem> createItemList<T>(List<T> dataList)
    {
        // The field is replaced at once, so a row that reaches its host list while being set up
        // sees the new list.
        itemList = new List<BaseListItem>();
        if (itemPrefab == null || goItems == null) return itemList;
        for (var i = 0; i < dataList.Count; i++)
        {
            // A failed copy is skipped, but later rows keep the name and position of their own
            // record's index.
            if (itemPrefab.Instantiate(goItems.Transform) is not { } copy) continue;
            // A provisional place, 10 units lower per record (record 3 at -30), until reposition
            // lays the rows out.
            copy.Transform.LocalPosition = new Vector3(0f, -10f * i, 0f);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.Name = (i + FIRST_ITEM_NAME).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (UIUtil.createListItemDynamically(itemClassName, copy) is not { } item)
            {
                // Without a row object nothing could fill this copy, so it must not stay in the
                // container.
                SceneObject.Destroy(copy);
                continue;
            }
            // The host list is set before binding so that the row's hooks can use it, and the
            // record comes last because filling needs the bound parts.
            item.setHostList(this);
            item.bindView();
            item.onAfterBindView();
            item.refreshUI(dataList[i]);
            itemList.Add(item);
        }
        return itemList;
    }
}
