using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places its active children in cells of <see cref="CellWidth"/> x <see cref="CellHeight"/>, the first cell's centre on
/// the grid's object, <see cref="MaxPerLine"/> to a line; in their order among siblings, or by name.
/// </summary>
public sealed class UIGrid : Component
{
    private static readonly Comparison<Transform> ByName = static (a, b) => string.CompareOrdinal(a.Name, b.Name);

    private readonly List<Transform> items = new();

    public float CellWidth { get; set; } = 100f;

    public float CellHeight { get; set; } = 100f;

    public UIGridArrangement Arrangement { get; set; }

    /// <summary>Cells per line; 0 puts them all in one line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Orders the children by name rather than by their place among siblings.</summary>
    public bool SortByName { get; set; }

    /// <summary>Whether the next layout places the children; set when it starts, and by <see cref="Reposition"/>.</summary>
    public bool RepositionNow { get; set; } = true;

    /// <summary>Places the children at the next layout.</summary>
    public void Reposition() => RepositionNow = true;

    internal void LayOut()
    {
        if (!RepositionNow) return;
        RepositionNow = false;
        items.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed) items.Add(child);
        }
        if (SortByName) items.Sort(ByName);
        for (var i = 0; i < items.Count; i++)
        {
            var line = MaxPerLine > 0 ? i / MaxPerLine : 0;
            var place = MaxPerLine > 0 ? i % MaxPerLine : i;
            var (column, row) = Arrangement == UIGridArrangement.Horizontal ? (place, line) : (line, place);
            var z = items[i].LocalPosition.Z;
            items[i].LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, z);
        }
        items.Clear();
    }
}
