/*
 * Checks how grids and tables place their children: the order and direction of filling, the
 * treatment of hidden children, and the sizes a table derives from its contents. Each test builds
 * a layout under the scene's root, runs a frame so that it places its children, and reads local
 * positions. Placement turns those positions into one line of text for comparison. Later changes
 * to the children have an effect only after Reposition and another frame.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIGridTests : UIScene
{
    [Theory]
    [InlineData(UIGridArrangement.Horizontal, false, "a:100,0 b:0,-50 c:0,0 d:100,-50 e:200,0")]
    [InlineData(UIGridArrangement.Vertical, false, "a:0,-50 b:100,0 c:0,0 d:100,-50 e:0,-100")]
    [InlineData(UIGridArrangement.Horizontal, true, "a:0,0 b:100,0 c:200,0 d:0,-50 e:100,-50")]
    public void A_grid_places_its_active_children_line_by_line_and_again_when_asked(UIGridArrangement arrangement, bool byName, string placed)
    {
        var grid = Add(Root, "grid", Vector2.Zero).AddComponent<UIGrid>();
        (grid.CellWidth, grid.CellHeight, grid.MaxPerLine, grid.Arrangement, grid.SortByName) = (100, 50, 3, arrangement, byName);
        // The names are added out of order, so adding order and name order give different results.
        // Starting at 999 makes a child that was never placed stand out. In the first row c, a and
        // e fill the first line, and b and d start the second at y -50.
        foreach (var name in new[] { "c", "a", "e", "b", "d" }) Add(grid.SceneObject, name, new Vector2(999, 999));
        var hidden = Add(grid.SceneObject, "hidden", new Vector2(999, 999));
        hidden.SetActive(false);
        Host.RunFrame();

        Assert.Equal(placed, Placement(grid));
        // A hidden child keeps its old position and takes no cell.
        Assert.Equal(new Vector3(999, 999, 0), hidden.Transform.LocalPosition);

        // Moved by hand, a child stays until the grid is asked to place them again.
        grid.Transform.Find("a")!.LocalPosition = new Vector3(5, 5, 0);
        Host.RunFrame();
        // The frame in between shows that the grid does not correct its children by itself.
        Assert.NotEqual(placed, Placement(grid));
        grid.Reposition();
        Host.RunFrame();
        Assert.Equal(placed, Placement(grid));
    }

    [Fact]
    public void A_grid_closes_up_when_a_child_is_hidden_and_it_is_repositioned()
    {
        var grid = Add(Root, "grid", Vector2.Zero).AddComponent<UIGrid>();
        grid.CellWidth = 100;
        foreach (var name in new[] { "a", "b", "c" }) Add(grid.SceneObject, name, Vector2.Zero);
        Host.RunFrame();

        // With "a" hidden, "b" takes its cell at 0 and "c" follows one cell width later at 100.
        grid.Transform.Find("a")!.SceneObject.SetActive(false);
        grid.Reposition();
        Host.RunFrame();

        Assert.Equal(new Vector3(0, 0, 0), grid.Transform.Find("b")!.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), grid.Transform.Find("c")!.LocalPosition);
    }

    [Fact]
    public void A_table_makes_each_column_as_wide_and_each_row_as_high_as_its_largest_child()
    {
        // The padding applies on both sides: the first column is 120 + 2 * 5 = 130 wide and the
        // first row 80 + 2 * 10 = 100 high.
        var table = Add(Root, "table", Vector2.Zero).AddComponent<UITable>();
        (table.Columns, table.Padding) = (2, new Vector2(5, 10));
        foreach (var (name, size) in new[] { ("a", new Vector2(100, 40)), ("b", new Vector2(60, 80)), ("c", new Vector2(120, 20)) })
            AddBox(table.SceneObject, name, Vector2.Zero, size);
        Host.RunFrame();

        // Columns 130 and 70 wide, rows 100 and 40 high; each child's top-left corner 5 in and 10 down from its cell's.
        Assert.Equal("a:55,-30 b:165,-50 c:65,-120", Placement(table));
    }

    /// <summary>
    /// Sorting by name makes the text independent of the order of the children, so only their
    /// positions matter. Inactive children are left out.
    /// </summary>
    private static string Placement(Component layout) =>
        string.Join(' ', layout.Transform.Children.Where(c => c.SceneObject.ActiveSelf).OrderBy(c => c.Name, StringComparer.Ordinal)
            .Select(c => $"{c.Name}:{c.LocalPosition.X},{c.LocalPosition.Y}"));
}
