namespace Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>Wraps at its width and makes the text smaller until it fits its height.</summary>
    ShrinkContent,

    /// <summary>Wraps at its width and leaves out the lines below its height.</summary>
    ClampContent,

    /// <summary>Never wraps (only at line breaks in the text) and takes the printed size as its own.</summary>
    ResizeFreely,

    /// <summary>Wraps at its width and takes the printed height as its own.</summary>
    ResizeHeight,
}
