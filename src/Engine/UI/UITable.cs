using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places its active children in rows of <see cref="Columns"/> cells, each column as wide and each row as high as
/// its largest child's widgets, <see cref="Padding"/> around each; from the table's object to the right and down.
/// </summary>
public sealed class UITable : UILayoutGroup
{
    private readonly List<(Vector2 Min, Vector2 Max)> bounds = new();
    private readonly List<float> columnWidths = new();
    private readonly List<float> rowHeights = new();

    /// <summary>Cells per row; 0 puts them all in one row.</summary>
    public int Columns { get; set; }

    public Vector2 Padding { get; set; }

    private protected override void Place()
    {
        bounds.Clear();
        foreach (var child in Items)
        {
            var (min, max, any) = Bounds(child, Vector2.Zero, (Vector2.Zero, Vector2.Zero, false));
            bounds.Add(any ? (min, max) : (Vector2.Zero, Vector2.Zero));
        }
        var columns = Columns > 0 ? Columns : Math.Max(1, Items.Count);
        columnWidths.Clear();
        rowHeights.Clear();
        for (var i = 0; i < Items.Count; i++)
        {
            var (column, row) = (i % columns, i / columns);
            var size = bounds[i].Max - bounds[i].Min;
            if (column == columnWidths.Count) columnWidths.Add(0f);
            if (row == rowHeights.Count) rowHeights.Add(0f);
            columnWidths[column] = MathF.Max(columnWidths[column], size.X + Padding.X * 2f);
            rowHeights[row] = MathF.Max(rowHeights[row], size.Y + Padding.Y * 2f);
        }
        var top = 0f;
        for (var row = 0; row * columns < Items.Count; row++)
        {
            var left = 0f;
            for (var column = 0; column < columns && row * columns + column < Items.Count; column++)
            {
                var i = row * columns + column;
                // The child's top-left widget corner goes to the cell's, inside the padding.
                var corner = new Vector2(bounds[i].Min.X, bounds[i].Max.Y);
                var z = Items[i].LocalPosition.Z;
                Items[i].LocalPosition = new Vector3(left + Padding.X - corner.X, top - Padding.Y - corner.Y, z);
                left += columnWidths[column];
            }
            top -= rowHeights[row];
        }
    }

    /// <summary>The rectangle around the widgets of a subtree, in its root's own units (placement only, no rotation or scale).</summary>
    private static (Vector2 Min, Vector2 Max, bool Any) Bounds(Transform transform, Vector2 offset, (Vector2 Min, Vector2 Max, bool Any) sum)
    {
        var widget = transform.SceneObject.GetComponent<UIWidget>();
        if (widget != null)
        {
            widget.UpdateLayout();
            var min = offset + widget.LocalMin;
            var max = offset + widget.LocalMax;
            sum = sum.Any ? (Vector2.Min(sum.Min, min), Vector2.Max(sum.Max, max), true) : (min, max, true);
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var position = child.LocalPosition;
            sum = Bounds(child, offset + new Vector2(position.X, position.Y), sum);
        }
        return sum;
    }
}
