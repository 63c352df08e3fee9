/*
 * Drives a BaseList through binding, init, refreshes and destruction, and checks which row objects
 * are kept, rebuilt or removed. The constructor builds the scene objects and calls bindView; each
 * test then calls Init, which also supplies the row template, before refreshing. ProbeRow counts
 * the calls the list makes on it and keeps the last record it was given. Removed rows leave the
 * grid at once but are checked as destroyed only after a frame has run.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Game.Tests.framework;

/// <summary>A list over a scroll view and grid built here, with rows of a probe class made from a one-object template.</summary>
public sealed class BaseListTests : HeadlessHostFixture
{
    private const float CellHeight = 120f;

    private readonly SceneObject items;
    private readonly BaseList list;

    public BaseListTests()
    {
        // Registered under the class name that Init passes to the list, so that the list can
        // create rows of this type.
        PanelClassRegistry.RegisterListItem(nameof(ProbeRow), resource => new ProbeRow(resource));
        // Under a UI root, so that the frame's layout places the rows.
        var uiRoot = new SceneObject("UI Root");
        uiRoot.AddComponent<UIRoot>();
        var resource = new SceneObject("list_probe", uiRoot.Transform);
        var scrollView = new SceneObject("scrollView", resource.Transform);
        scrollView.AddComponent<UIPanel>().Clipping = true;
        scrollView.AddComponent<UIScrollView>();
        items = new SceneObject("grid", scrollView.Transform);
        var grid = items.AddComponent<UIGrid>();
        grid.CellHeight = CellHeight;
        // One cell per line puts row i at y = -120 * i, which the refresh test relies on.
        grid.MaxPerLine = 1;
        // Rows left in the template by its author, as examples.
        new SceneObject("example 1", items.Transform).AddComponent<UIColorFill>();
        new SceneObject("example 2", items.Transform).AddComponent<UIColorFill>();
        list = new BaseList(resource);
        list.bindView();
    }

    [Fact]
    public void Binding_finds_the_scroll_view_and_the_grid_and_init_takes_the_example_rows_away()
    {
        // Collected before Init, because afterwards the examples are no longer children of the
        // grid and could not be found through it.
        var examples = Enumerable.Range(0, items.Transform.ChildCount).Select(i => items.Transform.GetChild(i).SceneObject).ToList();

        Init();

        Assert.Same(items, list.goItems);
        Assert.NotNull(list.grid);
        Assert.Null(list.table);
        Assert.Same(list.goScrollView!.GetComponent<UIScrollView>(), list.scrollView);
        Assert.Same(list.goScrollView.GetComponent<UIPanel>(), list.panel);
        Assert.Equal(0, items.Transform.ChildCount);
        Host.RunFrame();
        Assert.All(examples, example => Assert.True(example.IsDestroyed));

        // Row names start at 100000 again, so the removed examples take up no index.
        list.refreshUI(Records(2));
        Assert.Equal(["100000", "100001"], RowNames());
    }

    public static TheoryData<int, int, bool> Refreshes => new()
    {
        { 3, 3, true },
        { 1, 1, true },
        { 3, 4, false },
        { 3, 2, false },
    };

    [Theory]
    [MemberData(nameof(Refreshes))]
    public void The_same_count_refills_the_rows_and_any_other_count_rebuilds_them_all(int first, int second, bool kept)
    {
        Init();
        list.refreshUI(Records(first));
        Host.RunFrame();
        // A copy, because the list's own collection changes with the next refresh.
        var before = list.itemList.ToList();

        // Records now start at 10 instead of 0, so a row still holding its first record would be
        // noticed.
        list.refreshUI(Records(second, from: 10));
        var dropped = before.Where(row => !list.itemList.Contains(row)).ToList();
        Host.RunFrame();

        Assert.Equal(Enumerable.Range(100000, second).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), RowNames());
        Assert.Equal(kept, list.itemList.SequenceEqual(before));
        Assert.Equal(kept ? 0 : first, dropped.Count);
        Assert.All(dropped, row => Assert.True(row.resource!.IsDestroyed));
        for (var i = 0; i < second; i++)
        {
            var row = (ProbeRow)list.itemList[i];
            // Each row holds the record of its index, and the grid has placed it in its cell.
            Assert.Equal(10 + i, row.Record);
            // The name carries the index as an offset from FIRST_ITEM_NAME: the third row is
            // 100002, holds record 12 and lies at y = -240.
            Assert.Equal(int.Parse(row.resource!.Name, System.Globalization.CultureInfo.InvariantCulture) - BaseList.FIRST_ITEM_NAME, row.Record - 10);
            Assert.Equal(new Vector3(0f, -CellHeight * i, 0f), row.resource.Transform.LocalPosition);
            Assert.Same(list, row.hostList);
            // A kept row has been refreshed twice but bound once. A rebuilt row is a new object,
            // so its counts are all 1.
            Assert.Equal((kept ? 2 : 1, 1, 1), (row.Refreshes, row.Binds, row.AfterBinds));
        }
    }

    [Fact]
    public void An_empty_refresh_after_rows_removes_them_all()
    {
        Init();
        list.refreshUI(Records(3));
        var rows = list.itemList.ToList();

        list.refreshUI(Records(0));

        Assert.Empty(list.itemList);
        // The children are gone before a frame runs, so a count taken right after the refresh is
        // already correct.
        Assert.Equal(0, items.Transform.ChildCount);
        Host.RunFrame();
        Assert.All(rows, row => Assert.True(row.resource!.IsDestroyed));
    }

    [Fact]
    public void Destroying_the_list_destroys_the_objects_of_its_rows()
    {
        Init();
        list.refreshUI(Records(2));
        // Copied before destroy, so the check does not depend on what the list does with its own
        // collection.
        var rows = list.itemList.ToList();

        list.destroy();
        Host.RunFrame();

        Assert.All(rows, row => Assert.True(row.resource!.IsDestroyed));
    }

    /// <summary>The list's init with no packaged content: the row template is given here instead.</summary>
    private void Init()
    {
        list.init("prefab/UI/Probe/ProbeRow", nameof(ProbeRow));
        // With no packaged content the prefab path resolves to nothing. The template must
        // therefore be set after init and before the first refresh that needs a row.
        Assert.Null(list.itemPrefab);
        var row = new TemplateNode("ProbeRow");
        row.AddComponent(nameof(UIColorFill));
        list.itemPrefab = new SceneTemplate(row);
    }

    private static List<int> Records(int count, int from = 0) => Enumerable.Range(from, count).ToList();

    private List<string> RowNames() =>
        Enumerable.Range(0, items.Transform.ChildCount).Select(i => items.Transform.GetChild(i).SceneObject.Name).ToList();

    private sealed class ProbeRow(SceneObject? resource) : BaseListItem(resource)
    {
        /// <summary>
        /// The value -1 marks a row that was never filled or was given something other than an int;
        /// test records start at 0, so the two cannot be confused.
        /// </summary>
        public int Record = -1;
        public int Refreshes;
        public int Binds;
        public int AfterBinds;

        public override void bindView() => Binds++;

        public override void onAfterBindView() => AfterBinds++;

        public override void refreshUI<T>(T itemData)
        {
            Record = itemData is int record ? record : -1;
            Refreshes++;
        }
    }
}
