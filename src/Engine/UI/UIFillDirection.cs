namespace Engine.UI;

/// <summary>How a filled sprite grows with its amount.</summary>
public enum UIFillDirection
{
    /// <summary>From the left edge (the right one when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top one when inverted).</summary>
    Vertical,

    /// <summary>Around the bottom-left corner, from the top edge clockwise (from the right edge back when inverted).</summary>
    Radial90,

    /// <summary>Around the bottom edge's middle, from the left clockwise over the top (from the right when inverted).</summary>
    Radial180,

    /// <summary>Around the centre, from the top clockwise (anticlockwise when inverted).</summary>
    Radial360,
}
