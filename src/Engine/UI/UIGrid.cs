using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places its active children in cells of <see cref="CellWidth"/> x <see cref="CellHeight"/>, the first cell's centre on
/// the grid's object, <see cref="MaxPerLine"/> to a line; in their order among siblings, or by name.
/// </summary>
public sealed class UIGrid : UILayoutGroup
{
    private static readonly Comparison<Transform> ByName = static (a, b) => string.CompareOrdinal(a.Name, b.Name);

    public float CellWidth { get; set; } = 100f;

    public float CellHeight { get; set; } = 100f;

    public UIGridArrangement Arrangement { get; set; }

    /// <summary>Cells per line; 0 puts them all in one line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Orders the children by name rather than by their place among siblings.</summary>
    public bool SortByName { get; set; }

    private protected override void Place()
    {
        if (SortByName) Items.Sort(ByName);
        for (var i = 0; i < Items.Count; i++)
        {
            var line = MaxPerLine > 0 ? i / MaxPerLine : 0;
            var place = MaxPerLine > 0 ? i % MaxPerLine : i;
            var (column, row) = Arrangement == UIGridArrangement.Horizontal ? (place, line) : (line, place);
            var z = Items[i].LocalPosition.Z;
            Items[i].LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, z);
        }
    }
}
