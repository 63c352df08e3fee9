using Engine.Scenes;

namespace Engine.UI;

/// <summary>Places its active children at the layout after it starts and after each <see cref="Reposition"/>.</summary>
public abstract class UILayoutGroup : Component
{
    // The active children of one layout, in their order among siblings; refilled each time.
    private protected List<Transform> Items { get; } = new();

    /// <summary>Whether the next layout places the children; set when it starts, and by <see cref="Reposition"/>.</summary>
    public bool RepositionNow { get; set; } = true;

    /// <summary>Places the children at the next layout.</summary>
    public void Reposition() => RepositionNow = true;

    internal void LayOut()
    {
        if (!RepositionNow) return;
        RepositionNow = false;
        Items.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed) Items.Add(child);
        }
        Place();
        Items.Clear();
    }

    /// <summary>Moves each of <see cref="Items"/> to its place.</summary>
    private protected abstract void Place();
}
