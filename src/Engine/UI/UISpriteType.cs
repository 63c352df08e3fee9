namespace Engine.UI;

/// <summary>How a sprite covers its widget's rectangle.</summary>
public enum UISpriteType
{
    /// <summary>Stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>A nine-patch: the corners keep their size, the edges and the middle stretch.</summary>
    Sliced,

    /// <summary>Repeated at its own size, the last row and column cut.</summary>
    Tiled,

    /// <summary>Only a share of it shows, by <see cref="UIFillDirection"/> and the fill amount.</summary>
    Filled,
}
