namespace Engine.UI;

/// <summary>The way a grid fills a line before it starts the next one.</summary>
public enum UIGridArrangement
{
    /// <summary>Left to right, then the next row down.</summary>
    Horizontal,

    /// <summary>Top to bottom, then the next column to the right.</summary>
    Vertical,
}
